/*
 * Gives a farmer three inactive bodies and two materials, with scripted random draws, and checks
 * what a single step leaves behind. The component must end with one active body wearing the drawn
 * material and the other two destroyed.
 */
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

public sealed class RandomizeCharacterTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void One_random_body_stays_the_others_go_and_it_wears_a_random_material()
    {
        // 0.5 picks body 1 of 3, then 0.9 picks material 1 of 2.
        GameRandom.Seed(game.World, new ScriptedRandom(0.5, 0.9));
        var character = game.World.CreateObject("Farmer");
        var bodies = Enumerable.Range(0, 3).Select(i =>
        {
            var body = game.World.CreateObject("Body" + i, character.Transform);
            body.AddComponent<MeshRenderer>();
            // All bodies start inactive, so the later ActiveSelf check shows that the component
            // switched the chosen one on.
            body.SetActive(false);
            return body;
        }).ToArray();
        Material[] materials = [new("red", new Color4(1, 0, 0)), new("blue", new Color4(0, 0, 1))];
        var randomize = character.AddComponent<RandomizeCharacter>();
        randomize.objectList = bodies;
        randomize.materialList = materials;

        // Both lists are assigned before this step, in which the choice is made.
        game.Step();

        Assert.True(bodies[1].ActiveSelf);
        Assert.False(bodies[1].IsDestroyed);
        Assert.True(bodies[0].IsDestroyed && bodies[2].IsDestroyed);
        Assert.Same(materials[1], bodies[1].GetComponent<MeshRenderer>()!.Material);
    }
}
