namespace Kelvano.Engine.Core;

/// <summary>Implemented by field types that know how to copy themselves with references remapped.</summary>
public interface IRemappable
{
    object CopyRemapped(Func<object?, object?> map);
}
