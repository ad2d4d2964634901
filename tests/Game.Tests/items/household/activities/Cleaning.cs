/*
 * Builds cleaning objects for the tests in this folder, ready to be held, tapped or hovered over.
 * Fields are set in the configure callback or while the object is inactive, so each component
 * starts with its setup complete. The bottle and the window regions share one tag, which is what
 * lets a bottle react to a region.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The cleaning tools as a scene holds them: a vacuum with or without its button, a spray bottle and window regions.</summary>
internal static class Cleaning
{
    /// <summary>
    /// Without a button the callback returns early and the button field stays unset, which selects
    /// the vacuum's run-while-held behaviour. The object's name also differs, so lookups by name
    /// must use the matching one.
    /// </summary>
    public static ZPDraggableObject Vacuum(Vector2 at, bool withButton, bool withSound = true, bool running = false) =>
        InteractionScene.Draggable(withButton ? "VacuumButton" : "Vacuum", at, new Vector2(0.6f, 0.6f), configure: o =>
        {
            var vacuum = o.AddComponent<ZPEVacum>();
            vacuum.isRunning = running;
            if (withSound) vacuum.vacuumLoopSound = HouseholdPlay.Clip("hum");
            if (!withButton) return;
            var button = new SceneObject("Button", o.Transform) { Layer = InteractionScene.Interactive };
            // The button's centre is 0.6 above the vacuum's and its box reaches 0.15 down, to
            // 0.45. That is beyond half of the body's 0.6 size, so a tap can hit the button alone.
            button.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var box = button.AddComponent<Engine.Physics2D.BoxCollider2D>();
            box.Size = new Vector2(0.3f, 0.3f);
            box.IsTrigger = true;
            var clickable = button.AddComponent<ZPClickableObject>();
            clickable.layerOrder = 500;
            vacuum.button = clickable;
        });

    public const string WindowTag = "Bathroom\\Window";

    /// <summary>
    /// The name is part of the test input, since the bottle reads it to decide whether to spray and
    /// which way to face.
    /// </summary>
    public static ZPHovering Window(string name, Vector2 at)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.5f);
        box.IsTrigger = true;
        obj.AddComponent<ZPHovering>().hoverTag = new ZPTagsDefinitions.SensitiveType(WindowTag);
        obj.SetActive(true);
        return obj.GetComponent<ZPHovering>()!;
    }

    public static ZPEWindowCleaner Bottle(Vector2 at, bool leftSide) =>
        InteractionScene.Draggable("Bottle", at, new Vector2(0.3f, 0.5f), configure: o =>
        {
            o.GetComponent<ZPDraggableObject>()!.hoverTags = [new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(WindowTag) }];
            var handle = new SceneObject("Handle", o.Transform);
            // The spray object is inactive while its particle system is added, so PlayOnAwake is
            // off before it could start by itself.
            var spray = new SceneObject("Spray", o.Transform, active: false);
            spray.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
            spray.SetActive(true);
            var bottle = o.AddComponent<ZPEWindowCleaner>();
            bottle.handle = handle.Transform;
            bottle.leftSide = leftSide;
            bottle.spraySound = HouseholdPlay.Clip("spray");
        }).GetComponent<ZPEWindowCleaner>()!;
}
