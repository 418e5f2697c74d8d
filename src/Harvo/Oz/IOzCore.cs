namespace Harvo.Oz;

/// <summary>What the build is: the channel it was published on and its project id.</summary>
public interface IOzCore
{
    /// <summary>One of <see cref="OzChannelNames.All"/>.</summary>
    string ChannelName { get; }

    string ProjectId { get; }
}

/// <summary>A build's channel and project id, fixed at start-up.</summary>
public sealed record OzCore(string ChannelName, string ProjectId) : IOzCore;
