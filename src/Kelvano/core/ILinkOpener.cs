namespace Kelvano;

/// <summary>Opens a web address with the desktop's default handler.</summary>
public interface ILinkOpener
{
    /// <summary>False when the address could not be handed over; the opener has logged why.</summary>
    bool Open(string address);
}
