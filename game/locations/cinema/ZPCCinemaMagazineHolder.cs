/*
 * Start subscribes to the spawner and the socket, and their events alone drive the stack picture
 * through Show. The spawner's events switch it directly, while the socket's count only once the
 * spawner has nothing left. OnDestroy takes back the same four subscriptions, so the two methods
 * must change together.
 */
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A magazine rack that shows its stack only while there are magazines to take, from the spawner or put back into
/// the rack's socket.
/// </summary>
public class ZPCCinemaMagazineHolder : ZPBehaviour
{
    public ZPClickSpawner? magazineSpawner;
    public SpriteRenderer? magazineInSocket;
    public ZPSocket? deleteMagazinesSocket;

    protected internal override void Start()
    {
        if (magazineSpawner != null)
        {
            magazineSpawner.OnRanOutOfItems += HandleOutOfMagazines;
            magazineSpawner.OnHaveItemsAgain += HandleAgainMagazines;
        }
        if (deleteMagazinesSocket != null)
        {
            deleteMagazinesSocket.OnReceivedObject += HandleReceivedObject;
            deleteMagazinesSocket.OnRemovedObject += HandleRemovedObject;
        }
    }

    protected internal override void OnDestroy()
    {
        if (magazineSpawner != null)
        {
            magazineSpawner.OnRanOutOfItems -= HandleOutOfMagazines;
            magazineSpawner.OnHaveItemsAgain -= HandleAgainMagazines;
        }
        if (deleteMagazinesSocket != null)
        {
            deleteMagazinesSocket.OnReceivedObject -= HandleReceivedObject;
            deleteMagazinesSocket.OnRemovedObject -= HandleRemovedObject;
        }
    }

    public void HandleOutOfMagazines(object sender) => Show(false);

    public void HandleAgainMagazines(object sender) => Show(true);

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        // With the spawner at 0, the first magazine put back makes the count 1 and shows the
        // stack; a second makes it 2 and changes nothing.
        if (SpawnerEmpty && deleteMagazinesSocket!.NumOfChilds == 1) Show(true);
    }

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        // The reverse case: going from 2 to 1 leaves the stack visible, and only taking the last
        // one, count 0, hides it.
        if (SpawnerEmpty && deleteMagazinesSocket!.NumOfChilds == 0) Show(false);
    }

    /// <summary>
    /// False when no spawner is assigned, so socket events then leave the picture as it is.
    /// </summary>
    bool SpawnerEmpty => magazineSpawner != null && magazineSpawner.itemsLeft == 0;

    void Show(bool on)
    {
        if (magazineInSocket != null && !magazineInSocket.IsDestroyed) magazineInSocket.Enabled = on;
    }
}
