using Harvo.Engine;

namespace Harvo.Oz;

/// <summary>The channel's cross-promotion item, shown inside the screens that host one.</summary>
public interface IOzPushItem
{
    bool Visible { get; }

    void SetVisible(bool visible);
}

/// <summary>A promotion item that is never drawn, for channels without one.</summary>
public sealed class NoOzPushItem : IOzPushItem
{
    public bool Visible { get; private set; }

    public void SetVisible(bool visible) => Visible = visible;
}

/// <summary>The desktop's promotion item: a badge the game draws in each hosting screen, all shown or hidden together.</summary>
public sealed class DesktopOzPushItem(OzAdViews views) : IOzPushItem
{
    public bool Visible { get; private set; }

    public void SetVisible(bool visible)
    {
        Visible = visible;
        foreach (var badge in views.PushBadges)
            if (badge.IsAlive()) badge.SetActive(visible);
    }
}
