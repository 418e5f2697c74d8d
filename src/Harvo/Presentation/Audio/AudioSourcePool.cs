using Harvo.Engine;
using Harvo.Engine.Audio;

namespace Harvo.Presentation;

/// <summary>
/// Reusable audio sources: a sound takes a free one, or a new one when none is free. Finished sources are given
/// back at the first sound of a later frame, in the order they were started. Sources are never thrown away, so the
/// pool grows to the most sounds heard at once.
/// </summary>
public sealed class AudioSourcePool
{
    private readonly World world;
    private readonly AudioService service;

    // The list nodes travel with their sources, so a warm pool plays without allocating.
    private readonly Queue<LinkedListNode<AudioSource>> audioSources = new();
    private readonly LinkedList<AudioSource> inuse = new();

    public AudioSourcePool(World world, AudioService service)
    {
        this.world = world;
        this.service = service;
    }

    public int lastCheckFrame { get; private set; } = -1;

    public int FreeCount => audioSources.Count;

    public int InUseCount => inuse.Count;

    public AudioSource Play(AudioClip clip, bool loop)
    {
        var frame = world.Time.FrameCount;
        if (frame != lastCheckFrame)
        {
            lastCheckFrame = frame;
            CheckInUse();
        }

        var node = audioSources.Count > 0 ? audioSources.Dequeue() : new LinkedListNode<AudioSource>(service.CreateSource());
        inuse.AddLast(node);
        var source = node.Value;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>Whether the first source handed out with this sound is playing.</summary>
    public bool IsPlaying(string path) => GetInUse(path)?.IsPlaying ?? false;

    /// <summary>The first source handed out with this sound, or null.</summary>
    public AudioSource? GetInUse(string path)
    {
        for (var node = inuse.First; node is not null; node = node.Next)
            if (node.Value.Clip?.Path == path) return node.Value;
        return null;
    }

    /// <summary>Gives back every handed-out source that has stopped, in the order they were handed out.</summary>
    public void CheckInUse()
    {
        var node = inuse.First;
        while (node is not null)
        {
            var next = node.Next;
            if (!node.Value.IsPlaying)
            {
                inuse.Remove(node);
                audioSources.Enqueue(node);
            }
            node = next;
        }
    }
}
