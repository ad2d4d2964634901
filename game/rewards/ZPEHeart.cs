using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Core;

/// <summary>
/// A collectible heart of a room. Hearts start hidden; the heart timer shows a few at a time. Only the
/// showing side so far; taps, the flight to the bar and counting grow here.
/// </summary>
public class ZPEHeart : ZPBehaviour
{
    const int MaxActiveBeforeShowing = 4;
    const int MaxShownPerCall = 3;

    static readonly List<ZPEHeart> activeHearts = new();
    static readonly List<ZPEHeart> inactiveHearts = new();

    static ZPEHeart() => Engine.Host.EngineRuntime.OnReset(static () => { activeHearts.Clear(); inactiveHearts.Clear(); });

    Vector3 startPosition;

    internal static int ActiveCount => activeHearts.Count;
    internal static int InactiveCount => inactiveHearts.Count;

    protected internal override void Awake()
    {
        startPosition = Transform.LocalPosition;
        inactiveHearts.Add(this);
        SceneObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        activeHearts.Remove(this);
        inactiveHearts.Remove(this);
    }

    /// <summary>Shows up to three hidden hearts, picked at random, while no more than four are shown.</summary>
    public static void GenereateHearts()
    {
        int shown = 0;
        while (activeHearts.Count <= MaxActiveBeforeShowing && inactiveHearts.Count > 0 && shown < MaxShownPerCall)
        {
            int pick = Rand.Range(0, inactiveHearts.Count);
            var heart = inactiveHearts[pick];
            inactiveHearts.RemoveAt(pick);
            activeHearts.Add(heart);
            heart.Show();
            shown++;
        }
    }

    /// <summary>Hides a shown heart again until the timer shows it anew.</summary>
    internal void Collect()
    {
        if (!activeHearts.Remove(this)) return;
        inactiveHearts.Add(this);
        SceneObject.SetActive(false);
    }

    void Show()
    {
        Transform.LocalPosition = startPosition;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
    }
}
