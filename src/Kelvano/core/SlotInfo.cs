namespace Kelvano.Core;

/// <summary>A journal list entry: the file it stands for.</summary>
public sealed class SlotInfo : Component
{
    public string FileName = "";
    /// <summary>The file is shown though its list does not name it (marked as recovered); its next save enters it there.</summary>
    public bool Recovered;
}
