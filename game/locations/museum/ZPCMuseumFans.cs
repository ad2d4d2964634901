using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Fans that a press turns open or shut, one after another, one second each. The three Euler angles are interpolated
/// apart, so a fan may turn the long way round. A save ends a sequence in the pose of its direction.
/// </summary>
public class ZPCMuseumFans : ZPInteractive
{
    /// <summary>One fan and the two markers whose angles are its open and its closed pose.</summary>
    public class FanWithEndBeginPosition
    {
        public Transform? endTransform;
        public Transform? beginTransform;
        public Transform? fanTransform;
    }

    const float FanSeconds = 1f;

    public List<FanWithEndBeginPosition> fanList = new();
    public bool isPlaying;
    public bool isOpen;
    public AudioClip? fanSound;
    public int curr;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start() => beforeSave.Listen(HandleBeforeSave);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        StartRoutine(wasOpen ? YRotateFront() : YRotateBack());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator YRotateBack()
    {
        Log.Debug("RotateBack");
        MuseumParts.SetBox(this, false);
        MuseumSound.At(fanSound, Transform);
        isPlaying = true;
        Log.Debug(fanList.Count.ToString());
        foreach (var fan in fanList)
        {
            var turn = Turn(fan, fan.endTransform);
            while (turn.MoveNext()) yield return turn.Current;
        }
        MuseumParts.SetBox(this, true);
        isPlaying = false;
    }

    public IEnumerator YRotateFront()
    {
        Log.Debug("RotateFront");
        MuseumParts.SetBox(this, false);
        isPlaying = true;
        MuseumSound.At(fanSound, Transform);
        foreach (var fan in fanList)
        {
            var turn = Turn(fan, fan.beginTransform);
            while (turn.MoveNext()) yield return turn.Current;
        }
        MuseumParts.SetBox(this, true);
        isPlaying = false;
    }

    // One fan's second: the target is read every frame, and there is no final snap.
    static IEnumerator Turn(FanWithEndBeginPosition fan, Transform? pose)
    {
        float end = GameTime.Seconds + FanSeconds;
        if (fan.fanTransform == null) yield break;
        var start = fan.fanTransform.LocalEulerAngles;
        while (GameTime.Seconds < end)
        {
            if (pose != null)
                fan.fanTransform.LocalEulerAngles = MuseumParts.LerpEuler(start, pose.LocalEulerAngles, 1f - (end - GameTime.Seconds) / FanSeconds);
            yield return null;
        }
    }

    public void HandleBeforeSave()
    {
        if (isPlaying)
        {
            StopAllRoutines();
            foreach (var fan in fanList)
            {
                var pose = isOpen ? fan.endTransform : fan.beginTransform;
                if (fan.fanTransform != null && pose != null) fan.fanTransform.LocalEulerAngles = pose.LocalEulerAngles;
            }
        }
        isPlaying = false;
        MuseumParts.SetBox(this, true);
    }
}
