/*
 * Checks the floating texts that TextFXManager shows: their colours, their move and fade, and
 * their return to the pool. The constructor registers a small template and hands its prototype to
 * the manager; ShowTextFX then takes a copy from the global pool, which the tests read through
 * Pictures.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class TextFXTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly TextFXManager manager;
    private readonly Template template;

    public TextFXTests()
    {
        template = game.World.Templates.Register("TextFX", world =>
        {
            var root = world.CreateObject("TextFX");
            root.AddComponent<TextFX>();
            world.CreateObject("Text", root.Transform).AddComponent<Text>();
            world.CreateObject("Icon", root.Transform).AddComponent<Image>();
            // A turned root lets a test see that a shown text takes over the prototype's rotation.
            root.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            return root;
        });
        var managerObject = game.World.CreateObject("TextFX manager");
        // The manager stays inactive until its template is set, so that it does not wake without
        // one.
        managerObject.SetActive(false);
        manager = managerObject.AddComponent<TextFXManager>();
        manager.resourceTextFX = template.Prototype.GetComponent<TextFX>();
        managerObject.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    private List<PoolableBehaviour> Pictures => GlobalPool.instance.GetPool(template)!.poolList;

    [Fact]
    public void Without_a_colour_the_icon_takes_the_default_tint_and_the_text_is_white()
    {
        manager.ShowTextFX("+3", "corn", new Vector3(1f, 2f, 3f), new Vector3(1f, 4f, 3f), 1f);

        var fx = (TextFX)Pictures[0];
        Assert.Equal("+3", fx.textMesh!.Value);
        Assert.Equal(Color4.White, fx.textMesh.Color);
        Assert.Equal("corn", fx.icon!.Sprite);
        // This is the tint the icon gets when the call passes no colour.
        Assert.Equal(new Color4(1f, 0.5f, 0.5f, 1f), fx.icon.Color);
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.Transform.Position);
        Assert.Equal(template.Prototype.Transform.Rotation, fx.Transform.Rotation);
        Assert.Null(fx.Transform.Parent);
    }

    [Fact]
    public void The_text_rises_to_its_target_fades_out_and_goes_back_to_the_pool()
    {
        var tint = new Color4(0.2f, 0.8f, 0.3f, 1f);
        manager.ShowTextFX("full_bag", "bag", tint, Vector3.Zero, new Vector3(0f, 3f, 0f), 1f);
        var fx = (TextFX)Pictures[0];
        Assert.Equal(tint, fx.icon!.Color);

        // Half of the one second has passed, so text and icon must be partly faded, and by the
        // same amount.
        game.Step(30);
        Assert.True(fx.IsActive);
        Assert.InRange(fx.textMesh!.Color.A, 0.01f, 0.99f);
        Assert.Equal(fx.textMesh.Color.A, fx.icon.Color.A, 5);
        Assert.True(fx.Transform.Position.Y > 1f, "the world move decides where the text is seen");

        var lastPosition = Vector3.Zero;
        // The position is noted before each step, because the text may be gone after it. The 40
        // steps on top of the first 30 reach past one second, and the limit stops the loop if the
        // text never ends.
        for (var i = 0; i < 40 && fx.IsActive; i++)
        {
            lastPosition = fx.Transform.Position;
            game.Step();
        }
        Assert.False(fx.IsActive);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.Equal(0f, fx.textMesh.Color.A);
        Assert.Equal(3f, lastPosition.Y, 1);
    }

    [Fact]
    public void A_finished_text_is_reused_with_fresh_colours()
    {
        manager.ShowTextFX("+1", null, Vector3.Zero, Vector3.UnitY, 0.5f);
        // 40 steps are 0.67 s, past the 0.5 s of the first text, so it is back in the pool before
        // the second one is asked for.
        game.Step(40);
        manager.ShowTextFX("+2", null, Vector3.Zero, Vector3.UnitY, 0.5f);

        Assert.Single(Pictures);
        var fx = (TextFX)Pictures[0];
        Assert.Equal("+2", fx.textMesh!.Value);
        // The first use faded both alphas to 0, so they must be set anew on reuse.
        Assert.Equal(1f, fx.textMesh.Color.A);
        Assert.Equal(1f, fx.icon!.Color.A);
    }
}
