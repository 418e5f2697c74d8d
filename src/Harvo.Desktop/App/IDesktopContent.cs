using Harvo.Desktop.Ui;
using Harvo.Engine;

namespace Harvo.Desktop.App;

/// <summary>What the window shows: builds the world once, and the user-interface layer every frame.</summary>
public interface IDesktopContent
{
    void Build(World world);

    void BuildUi(UiDrawList ui, UiFrame frame);
}
