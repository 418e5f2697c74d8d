namespace Harvo.Engine.Storage;

/// <summary>When the stored settings are written to their file.</summary>
public enum SettingsWrites
{
    /// <summary>At the end of every frame that changed them, each forced to the disk: a crash loses nothing older than that frame.</summary>
    EachFrameDurably,

    /// <summary>
    /// Only where the game saves on purpose (a level's end, pause, focus loss, quit), and not waited on the disk
    /// for: for a scratch data folder played far faster than real time, where the frame-end writes took most of a run.
    /// </summary>
    AtSavePoints,
}
