using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>A journal list entry: the file it stands for.</summary>
public sealed class SlotInfo : Component
{
    public string FileName = "";
}
