using Harvo.Desktop.Audio;
using Harvo.Desktop.Ui;

namespace Harvo.Desktop.App;

/// <summary>The front end's back ends handed to the content.</summary>
public sealed record DesktopServices(RaylibAudio Audio, UiRenderer Ui, string Language, string ContentRoot);
