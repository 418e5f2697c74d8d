/*
 * Settles the character's look once, in Start: the bodies not drawn are destroyed rather than
 * hidden, so the choice is final.
 */
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Player;

/// <summary>A character that shows one body, chosen at random when it starts, painted with a random material.</summary>
public sealed class RandomizeCharacter : Component
{
    public GameObject[] objectList { get; set; } = [];
    public Material[] materialList { get; set; } = [];

    protected override void Start()
    {
        // Without bodies, objectList[chosen] below would have nothing to index.
        if (objectList.Length == 0) return;
        var chosen = GameRandom.Range(0, objectList.Length);
        for (var i = 0; i < objectList.Length; i++)
        {
            if (i == chosen) objectList[i].SetActive(true);
            else World.Destroy(objectList[i]);
        }
        // An empty material list leaves the body's own material.
        if (materialList.Length == 0) return;
        var body = objectList[chosen];
        // The body's own renderer comes first, then one from its children; only that one is
        // repainted.
        var renderer = body.GetComponent<MeshRenderer>() ?? body.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is not null) renderer.Material = materialList[GameRandom.Range(0, materialList.Length)];
    }
}
