namespace Harvo.Engine.Platform;

/// <summary>Opens a web address in the player's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address is not an http or https URL, or it could not be opened.</summary>
    bool Open(string address);
}
