using System.Collections;
using System.Numerics;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A chair lever: each touch raises or lowers the lever and the seat by 0.2 over one second, ending exactly on the
/// target; touches during the move are ignored. The start pose counts as lowered, so a save lowers the chair first.
/// </summary>
public class ZPCGrandparentsChairLever : ZPInteractive
{
    const float Rise = 0.2f;
    const float MoveSeconds = 1f;

    public ZPSocket? container;

    bool isBot;
    bool isMoving;
    Vector3 bottomPositionLever;
    Vector3 bottomPositionSocket;
    Vector3 upperPositionLever;
    Vector3 upperPositionSocket;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        bottomPositionLever = Transform.Position;
        bottomPositionSocket = container?.Transform.Position ?? Vector3.Zero;
        upperPositionLever = bottomPositionLever + new Vector3(0f, Rise, 0f);
        upperPositionSocket = bottomPositionSocket + new Vector3(0f, Rise, 0f);
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isMoving) return;
        isBot = !isBot;
        StopAllRoutines();
        StartRoutine(GoingUp());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator GoingUp()
    {
        float end = GameTime.Seconds + MoveSeconds;
        isMoving = true;
        while (GameTime.Seconds <= end)
        {
            float t = Math.Clamp(1f - (end - GameTime.Seconds), 0f, 1f);
            Place(t);
            yield return null;
        }
        Place(1f);
        isMoving = false;
    }

    void Place(float t)
    {
        var (leverFrom, leverTo) = isBot ? (bottomPositionLever, upperPositionLever) : (upperPositionLever, bottomPositionLever);
        var (seatFrom, seatTo) = isBot ? (bottomPositionSocket, upperPositionSocket) : (upperPositionSocket, bottomPositionSocket);
        Transform.Position = Vector3.Lerp(leverFrom, leverTo, t);
        if (container != null) container.Transform.Position = Vector3.Lerp(seatFrom, seatTo, t);
    }

    // Saved lowered: the next start takes its pose as the bottom one.
    public void HandleBeforeSave()
    {
        StopAllRoutines();
        isMoving = false;
        isBot = false;
        Place(1f);
    }
}
