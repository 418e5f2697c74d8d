namespace Harvo.Engine.Platform;

/// <summary>Remembers the addresses it was asked to open; refuses what is not an http or https URL.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];
    private readonly List<string> _refused = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _refused.Add(address);
            return false;
        }

        _opened.Add(uri);
        return true;
    }
}
