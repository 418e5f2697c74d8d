using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Movement;
using Harvo.Pets;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>
/// The pets of the game, in the order of the pets screen; the first is the one the camp gives. Scythe pets raise the
/// damage, income pets the camp's idle income; the rarer the animal, the bigger its bonus per level.
/// </summary>
public static class PetCatalogue
{
    public const string TemplateFolder = "Pets/";

    private static readonly PetEntry[] Entries =
    [
        new("PetCat0", "pet_cat", AudioClipPath.cat_sound, Damage: 0.1f, Income: 0f, PetModels.Cat),
        new("PetDog0", "pet_dog", AudioClipPath.dog_sound, Damage: 0f, Income: 0.1f, PetModels.Dog),
        new("PetRabbit0", "pet_rabbit", AudioClipPath.rabbit_sound, Damage: 0f, Income: 0.15f, PetModels.Rabbit),
        new("PetWolf0", "pet_wolf", AudioClipPath.wolf_sound, Damage: 0.15f, Income: 0f, PetModels.Wolf),
        new("PetPenguin0", "pet_penguin", AudioClipPath.penguin_sound, Damage: 0f, Income: 0.2f, PetModels.Penguin),
        new("PetGorilla0", "pet_gorilla", AudioClipPath.gorilla_sound, Damage: 0.2f, Income: 0f, PetModels.Gorilla),
    ];

    /// <summary>The pets' ids, in the order of the pets screen.</summary>
    public static IReadOnlyList<string> Ids { get; } = [.. Entries.Select(e => e.Id)];

    /// <summary>The pictures of the pets screen, by pet id; the desktop draws one for each.</summary>
    public static IReadOnlyList<string> PictureNames { get; } = [.. Entries.Select(e => PictureOf(e.Id))];

    public static string PictureOf(string id) => "picture_" + id;

    /// <summary>Registers the pet templates (once per world) and gives their pets, for the pet manager.</summary>
    public static Pet[] Register(World world) =>
        [.. Entries.Select(entry =>
        {
            var name = TemplateFolder + entry.Id;
            var template = world.Templates.Get(name) ?? world.Templates.Register(name, w => Build(w, entry));
            return template.Prototype.GetComponent<Pet>()!;
        })];

    private static GameObject Build(World world, PetEntry entry)
    {
        var root = world.CreateObject(entry.Id);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1f;
        var pet = root.AddComponent<Pet>();
        pet.Id = entry.Id;
        pet.Name = entry.NameTerm;
        pet.Picture = PictureOf(entry.Id);
        pet.soundName = entry.Sound;
        pet.DamagePerLevel = entry.Damage;
        pet.IdleIncomePerLevel = entry.Income;

        var model = world.CreateObject("Model", root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = PetAnimator.Build();
        var body = new PetBody(world, model.Transform);
        var gait = entry.BuildBody(body);
        var pose = model.AddComponent<PetPose>();
        pose.animator = animator;
        body.Apply(pose, gait);
        return root;
    }

    private sealed record PetEntry(string Id, string NameTerm, string Sound, float Damage, float Income, Func<PetBody, PetGait> BuildBody);
}
