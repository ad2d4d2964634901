/*
 * Plays the demo game on a temporary data root, opens its character builder and dresses one
 * created character in every combination the builder offers. Nested loops choose gender, body
 * type, outfit and shoes by setting the index of the builder's enumerators, step the host, and
 * then inspect the character's renderers. Faults are collected as text instead of being asserted
 * on the spot, so one run reports every bad combination. BodyOf gives the expected picture name
 * and InFront decides which of two renderers is drawn on top.
 */
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The shipped character builder, a new character shown as every body type and gender, in every outfit that
// fits it and every pair of shoes: the body is that type's own picture, one outfit is worn, made for that body,
// drawn over the body and under the head, and the shoes stand on the body's feet line.
public sealed class BuilderDressingTests : IDisposable
{
    readonly Game.Tests.Persistence.TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Teenagers share the adult pictures and both baby genders share one. The value is the stem of
    /// the body sprite's name, as in "adult_man_body", and must also occur in the names of the
    /// outfit's sprites.
    /// </summary>
    static readonly Dictionary<(CharacterBodyType, CharacterGender), string> BodyOf = new()
    {
        [(CharacterBodyType.Adult, CharacterGender.Male)] = "adult_man", [(CharacterBodyType.Adult, CharacterGender.Female)] = "adult_woman",
        [(CharacterBodyType.Teenager, CharacterGender.Male)] = "adult_man", [(CharacterBodyType.Teenager, CharacterGender.Female)] = "adult_woman",
        [(CharacterBodyType.Child, CharacterGender.Male)] = "child_boy", [(CharacterBodyType.Child, CharacterGender.Female)] = "child_girl",
        [(CharacterBodyType.Baby, CharacterGender.Male)] = "baby", [(CharacterBodyType.Baby, CharacterGender.Female)] = "baby",
    };

    [Fact]
    public void Every_body_type_with_every_outfit_and_shoes_is_drawn_in_layer_order_with_the_shoes_on_the_feet()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        var builder = demo.OpenBuilder();
        builder.CreateCharacter();
        var problems = new List<string>();
        foreach (var gender in new[] { CharacterGender.Male, CharacterGender.Female })
        foreach (var type in new[] { CharacterBodyType.Adult, CharacterBodyType.Teenager, CharacterBodyType.Child, CharacterBodyType.Baby })
        {
            // The enum value serves as the index, so the enumerators must list genders and types
            // in the order of the enums. Both are set before the clothes and shoes are counted,
            // because clothesList depends on the body shown.
            builder.characterGenderEnumerator!.SetCurrentIndex((int)gender);
            builder.characterTypeEnumerator!.SetCurrentIndex((int)type);
            // A body without any fitting outfit still gets one pass, so its shoes are checked too.
            int outfits = Math.Max(1, builder.clothesList.Count);
            for (int o = 0; o < outfits; o++)
            for (int sh = 0; sh < builder.shoes.Count; sh++)
            {
                builder.characterClothesEnumerator!.SetCurrentIndex(o);
                builder.characterShoesEnumerator!.SetCurrentIndex(sh);
                // The choices are given two host steps to take effect before anything is read from
                // the character.
                demo.Host.Step(2);
                string what = $"{type} {gender} outfit {o} shoes {sh}";
                var c = builder.character!;
                var v = c.visualData;
                var body = v.bodyRenderer!;
                string kind = BodyOf[(type, gender)];
                if (body.Sprite?.Name != kind + "_body") problems.Add($"{what}: the body is {body.Sprite?.Name}");
                var worn = c.socketData.outfit!.SceneObject.GetComponentsInChildren<ZPDraggableObject>().ToList();
                if (builder.clothesList.Count == 0)
                {
                    // With no outfit on offer, anything still worn was left over from the body
                    // shown before.
                    if (worn.Count > 0) problems.Add($"{what}: wears {worn[0].SceneObject.Name}, made for another body");
                }
                else if (worn.Count != 1) problems.Add($"{what}: wears {worn.Count} outfits");
                else
                {
                    // A renderer that is disabled or has no sprite draws nothing, so it is left
                    // out of the checks.
                    var shown = worn[0].SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Sprite != null).ToList();
                    // The empty case needs its own test, because Any is false on an empty list and
                    // an invisible outfit would pass.
                    if (shown.Count == 0 || shown.Any(r => !r.Sprite!.Name.Contains(kind))) problems.Add($"{what}: the outfit shows {string.Join(", ", shown.Select(r => r.Sprite!.Name))}");
                    // Equal orders draw the nearer in front: over the body, under the head.
                    foreach (var r in shown)
                        if (!(InFront(r, body) && InFront(v.headRenderer!, r)))
                            problems.Add($"{what}: {r.Sprite!.Name} is not between the body and the head");
                }
                // The lower edge of the body's bounds is taken as the line the feet stand on.
                var feet = body.Bounds.Min.Y;
                foreach (var shoe in c.socketData.shoes!.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Sprite != null))
                {
                    // The shoe's lower edge may be up to 0.06 above or below the feet line.
                    if (MathF.Abs(shoe.Bounds.Min.Y - feet) > 0.06f) problems.Add($"{what}: {shoe.SceneObject.Name} stands at {shoe.Bounds.Min.Y:0.00}, the feet at {feet:0.00}");
                    // Only the shoe's centre has to lie within the body's width, so its edges may
                    // stick out.
                    if (shoe.Bounds.Center.X < body.Bounds.Min.X || shoe.Bounds.Center.X > body.Bounds.Max.X) problems.Add($"{what}: {shoe.SceneObject.Name} is beside the body");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    // The higher order in front; at equal orders the nearer (smaller z).
    static bool InFront(SpriteRenderer a, SpriteRenderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.Transform.Position.Z < b.Transform.Position.Z;
}
