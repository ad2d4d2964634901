using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Locations.Grandparents;

/// <summary>Animators with named states, sprite looks and pressable parts for the scripts of the grandparents' house.</summary>
internal static class HouseStage
{
    public static AnimatorController Controller(params string[] states)
    {
        // "Idle" first: the start state, so a test sees which state a script played.
        var controller = new AnimatorController();
        foreach (var state in states.Prepend("Idle")) controller.AddState(state, new AnimationClip { Name = state, LengthSeconds = 1f });
        return controller;
    }

    public static Animator Animate(SceneObject obj, params string[] states)
    {
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller(states);
        return animator;
    }

    public static string State(Animator? animator) => animator?.GetCurrentAnimatorStateInfo(0).Name ?? "";

    public static string State(Component c) => State(c.GetComponent<Animator>());

    /// <summary>A clickable with a 1×1 box and an animator of <paramref name="states"/>.</summary>
    public static ZPClickableObject Button(string name, Vector2 at, params string[] states)
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var click = obj.AddComponent<ZPClickableObject>();
        if (states.Length > 0) Animate(obj, states);
        obj.SetActive(true);
        return click;
    }

    public static SpriteRenderer Look(string name, Transform? parent = null, bool enabled = true)
    {
        var sr = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sr.Sprite = Museum.MuseumStage.Sprite(name);
        sr.Enabled = enabled;
        return sr;
    }

    /// <summary>A 1×1 trigger box on <paramref name="layer"/> named <paramref name="name"/>.</summary>
    public static SceneObject Area(string name, Vector2 centre, Vector2 size, int layer = InteractionScene.Interactive)
    {
        var obj = new SceneObject(name, active: false) { Layer = layer };
        obj.Transform.Position = new Vector3(centre, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        obj.SetActive(true);
        return obj;
    }
}
