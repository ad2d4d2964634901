using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;
using Engine.Scene;
using Engine.Tween;
using Engine.UI;

namespace Zeparo.Custom;

// Brings a widget of a scroll view's content to the centre of the visible area. The centres are compared in
// the scroll view's own space; their difference, over how much wider (taller) the content is than the scroll
// view, is the change of the normalised position. The owner, the object above the scroll view, hears the start
// and the end of each movement through operations named by the caller, each with one argument or none.
/// <summary>Centres items of the scroll view on its object, at once or with an ease-in sine tween.</summary>
public class ScrollViewEnsureVisible : ScriptBehaviour
{
    /// <summary>The time of the last centring, in seconds.</summary>
    public float animationTime = 2f;
    /// <summary>The visible area; its centre is where items are brought.</summary>
    public RectTransform? Viewport;

    ScrollRect? _scrollView;
    RectTransform? _scrollTransform;
    RectTransform? _content;

    protected internal override void Awake()
    {
        _scrollView = GetComponent<ScrollRect>();
        _scrollTransform = GetComponent<RectTransform>();
        _content = _scrollView?.Content;
    }

    /// <summary>Scrolls so that <paramref name="target"/> (a widget of the content) comes to the viewport's centre, as far as the edges allow.</summary>
    public void CenterOnItem(RectTransform target, float time, string? onCompleteMethod = null, object? onCompleteMethodParams = null,
        string? onStartMethod = null, object? onStartMethodParams = null)
    {
        animationTime = time;
        if (_scrollView == null || _scrollTransform == null || _content == null || Viewport == null)
        {
            Log.Warn($"### SCROLL: {this} has no scroll view, content or viewport; nothing centred");
            return;
        }
        var itemCentre = GetWorldPointInWidget(_scrollTransform, GetWidgetWorldPoint(target));
        var viewCentre = GetWorldPointInWidget(_scrollTransform, GetWidgetWorldPoint(Viewport));
        var difference = viewCentre - itemCentre;
        if (!_scrollView.Horizontal) difference.X = 0f;
        if (!_scrollView.Vertical) difference.Y = 0f;
        // An axis on which the content is no larger than the view cannot scroll: it stays as it is.
        var room = _content.Size - _scrollTransform.Size;
        var normalizedDifference = new Vector2(room.X > 0f ? difference.X / room.X : 0f, room.Y > 0f ? difference.Y / room.Y : 0f);
        var newPosition = _scrollView.NormalizedPosition - normalizedDifference;
        if (_scrollView.MovementType != ScrollMovementType.Unrestricted)
            newPosition = Vector2.Clamp(newPosition, Vector2.Zero, Vector2.One);
        ScrollToPosition(newPosition, animationTime, onCompleteMethod, onCompleteMethodParams, onStartMethod, onStartMethodParams);
    }

    /// <summary>Moves to a normalised position: at once for time 0 (start callback, then completion), else over time seconds.</summary>
    public void ScrollToPosition(Vector2 newNormalizedPosition, float time, string? onCompleteMethod = null, object? onCompleteMethodParams = null,
        string? onStartMethod = null, object? onStartMethodParams = null)
    {
        if (time <= 0f || !float.IsFinite(time))
        {
            TweenOnUpdateCallBack(newNormalizedPosition);
            CallOwner(onStartMethod, onStartMethodParams);
            CallOwner(onCompleteMethod, onCompleteMethodParams);
            return;
        }
        Tweener.Value(SceneObject, GetScrollPosition(), newNormalizedPosition, time, TweenOnUpdateCallBack)
            .SetEase(Ease.EaseInSine)
            .SetOnStart(onStartMethod == null ? null : () => CallOwner(onStartMethod, onStartMethodParams))
            .SetOnComplete(onCompleteMethod == null ? null : () => CallOwner(onCompleteMethod, onCompleteMethodParams));
    }

    public Vector2 GetScrollPosition() => _scrollView?.NormalizedPosition ?? Vector2.Zero;

    public void TweenOnUpdateCallBack(Vector2 pos)
    {
        if (_scrollView != null) _scrollView.NormalizedPosition = pos;
    }

    /// <summary>The world position of the centre of a widget rectangle, whatever its pivot.</summary>
    public static Vector3 GetWidgetWorldPoint(RectTransform target)
    {
        var size = target.Size;
        var pivot = target.Pivot;
        var t = target.Transform;
        var local = t.LocalPosition + new Vector3((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
        return t.Parent != null ? t.Parent.TransformPoint(local) : local;
    }

    /// <summary>A world point in the local space of a widget rectangle.</summary>
    public static Vector3 GetWorldPointInWidget(RectTransform target, Vector3 worldPoint) => target.Transform.InverseTransformPoint(worldPoint);

    // The owner's operation by name, on any behaviour of the object above the scroll view.
    void CallOwner(string? method, object? argument)
    {
        if (string.IsNullOrEmpty(method)) return;
        var owner = Transform.Parent?.SceneObject;
        if (owner != null)
            foreach (var behaviour in owner.GetComponents<Behaviour>())
            {
                var found = FindOperation(behaviour.GetType(), method);
                if (found == null) continue;
                try { found.Invoke(behaviour, found.GetParameters().Length == 0 ? null : new[] { argument }); }
                catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Throw(e.InnerException); }
                return;
            }
        Log.Warn($"### SCROLL: no operation \"{method}\" on the owner of {this}");
    }

    static MethodInfo? FindOperation(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? withoutArgument = null;
        foreach (var m in type.GetMethods(Flags))
        {
            if (m.Name != name) continue;
            int count = m.GetParameters().Length;
            if (count == 1) return m;
            if (count == 0) withoutArgument = m;
        }
        return withoutArgument;
    }
}
