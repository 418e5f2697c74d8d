using Harvo.Desktop.Fonts;
using Harvo.Desktop.Ui;

namespace Harvo.Desktop.App;

/// <summary>The UI font and pictures, on their way from other threads while the window opens.</summary>
public sealed record PreparedArt(Task<UiFont.Prepared> Font, Task<UiSprites.Prepared> Pictures);
