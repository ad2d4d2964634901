using System.Collections;
using System.Numerics;
using Engine;
using Engine.Time;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// Carries its object to a world point in steps of at most <see cref="positionMoveSpeed"/> units per frame (not per
/// second: the same number of frames at any frame rate), then calls the end callback and removes itself. Lives for
/// one move; one restored from a record with a target and a speed takes up the move before its first frame.
/// </summary>
public class ZPAnimate : ZPBehaviour
{
    const float ArrivedDistance = 0.15f;

    public Vector2 targetPositon2D;
    public float positionMoveSpeed;

    Routine? move;

    /// <summary>Stops a running move and starts one to the target; its first step is taken before this returns.</summary>
    public void PositionAnimate(Vector2 targetPositon2D, float positionMoveSpeed, Action? end)
    {
        StopRoutine(move);
        this.targetPositon2D = targetPositon2D;
        this.positionMoveSpeed = positionMoveSpeed;
        move = StartRoutine(Move(end));
    }

    protected internal override void Start()
    {
        if (move is { IsDone: false }) return;
        if (targetPositon2D != Vector2.Zero && positionMoveSpeed != 0f && Distance() >= ArrivedDistance)
            PositionAnimate(targetPositon2D, positionMoveSpeed, null);
        else RewardObjects.Remove(this);
    }

    float Distance() => Vector2.Distance(WorldPosition, targetPositon2D);

    IEnumerator Move(Action? end)
    {
        // One step a frame: a move started by a hook earlier in the frame is stepped again by that frame's routine pass.
        int steppedIn = -1;
        while (Distance() >= ArrivedDistance)
        {
            if (GameTime.FrameCount != steppedIn)
            {
                steppedIn = GameTime.FrameCount;
                var p = Transform.Position;
                Transform.Position = Mathx.MoveTowards(p, new Vector3(targetPositon2D, p.Z), positionMoveSpeed);
            }
            yield return null;
        }
        end?.Invoke();
        RewardObjects.Remove(this);
    }
}
