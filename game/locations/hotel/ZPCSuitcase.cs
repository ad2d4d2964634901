using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A suitcase that opens to show one cloth of its cloth socket at a time; buttons step through them. Carried it
/// shows <see cref="baseObj"/>, open <see cref="openObj"/>, closed in a suitcase socket <see cref="closeObj"/>.
/// </summary>
public class ZPCSuitcase : ZPBehaviour
{
    static readonly Vector2 ClothPickOffset = new(0f, -0.64f);
    static readonly Vector2 ClothPickSize = new(0.66f, 1.44f);

    int _curNum;

    public Transform? baseObj;
    public Transform? openObj;
    public Transform? closeObj;
    public ZPTagsDefinitions.SensitiveType? socketType;
    public ZPClickableObject? openBtn;
    public ZPClickableObject? closeBtn;
    public ZPClickableObject? leftBtn;
    public ZPClickableObject? rightBtn;
    public ZPSocket? clothSocket;

    ZPDraggableObject? zpo;
    // Clothes that lay in the cloth socket when the suitcase started or opened: the socket takes them in again when
    // it starts, and that is no new arrival to step the display to.
    readonly HashSet<ZPDraggableObject> packed = new();

    /// <summary>Index, in the cloth socket's items, of the cloth shown; saved with the room.</summary>
    public int curNum
    {
        get => _curNum;
        set => _curNum = value;
    }

    protected internal override void Start()
    {
        zpo = GetComponent<ZPDraggableObject>();
        if (openBtn != null) openBtn.OnPointerUp += HandleOpen;
        if (closeBtn != null) closeBtn.OnPointerUp += HandleClose;
        if (clothSocket != null)
        {
            clothSocket.OnRemovedObject += HandleRemove;
            clothSocket.OnReceivedObject += HandleAdd;
        }
        if (leftBtn != null) leftBtn.OnPointerUp += HandleLeft;
        if (rightBtn != null) rightBtn.OnPointerUp += HandleRight;
        RememberPacked();
        if (openObj != null && openObj.SceneObject.ActiveSelf) ShowCloths(0);
    }

    void RememberPacked()
    {
        packed.Clear();
        if (clothSocket == null) return;
        foreach (var cloth in clothSocket.GetComponentsInChildren<ZPEClothing>(includeInactive: true))
            if (cloth.GetComponent<ZPDraggableObject>() is { } item) packed.Add(item);
    }

    public void OpenSuitcase()
    {
        if (clothSocket != null && clothSocket.Count == 0) RememberPacked();
        if (zpo != null) zpo.SetCollider(false);
        SetActive(baseObj, false);
        SetActive(openObj, true);
        SetActive(closeObj, false);
        ShowCloths(0);
    }

    public void CloseSuitcase()
    {
        if (zpo != null) zpo.SetCollider(true);
        SetActive(baseObj, false);
        SetActive(openObj, false);
        SetActive(closeObj, true);
    }

    /// <summary>Back to the carried look (or the closed one in a socket), pickable, its pick box fitted to it.</summary>
    public void ChangeSuitcase(bool inSocket)
    {
        var physics = zpo?.Physics;
        physics?.SetCollider(true);
        SetActive(baseObj, !inSocket);
        SetActive(openObj, false);
        SetActive(closeObj, inSocket);
        physics?.UpdateDragCollider(true, false);
    }

    /// <summary>Steps the shown cloth by the sign of <paramref name="num"/> (0 stays) and shows only that one.</summary>
    public void ShowCloths(int num)
    {
        if (clothSocket == null) return;
        var items = clothSocket.DraggablesList;
        int n = items.Count;
        if (n < 1) return;
        if (num < 0) curNum = curNum - 1 >= 0 ? (curNum - 1) % n : n - 1 - curNum;
        else if (num > 0) curNum = (curNum + 1) % n;
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            if (!item.IsAlive()) continue;
            if (i != curNum)
            {
                item.SceneObject.SetActive(false);
                continue;
            }
            item.SceneObject.SetActive(true);
            if (item.Physics?.DraggableCollider is BoxCollider2D pick)
            {
                pick.Offset = ClothPickOffset;
                pick.Size = ClothPickSize;
            }
            item.GetComponent<ZPEClothing>()?.ChangeState(ZPEClothing.ClothStateType.Standing, true);
        }
    }

    void HandleOpen(object sender, Vector2 position) => OpenSuitcase();

    void HandleClose(object sender, Vector2 position) => CloseSuitcase();

    void HandleLeft(object sender, Vector2 position) => ShowCloths(-1);

    void HandleRight(object sender, Vector2 position) => ShowCloths(1);

    void HandleAdd(object sender, ZPDraggableObject draggable) => StartRoutine(Added(draggable));

    void HandleRemove(object sender, ZPDraggableObject draggable)
    {
        packed.Remove(draggable);
        ShowCloths(-1);
        draggable.GetComponent<ZPEClothing>()?.ChangeToFolded();
    }

    IEnumerator Added(ZPDraggableObject draggable)
    {
        yield return WaitEndOfFrame.Instance;
        if (!draggable.IsAlive() || draggable.GetComponent<ZPEClothing>() is not { } cloth) yield break;
        cloth.ChangeState(ZPEClothing.ClothStateType.Standing, false);
        if (packed.Remove(draggable))
        {
            ShowCloths(0);
            yield break;
        }
        int n = clothSocket?.Count ?? 0;
        if (n == 1) ShowCloths(1);
        else if (n > 1) ShowCloths(n - 1 - curNum);
    }

    static void SetActive(Transform? part, bool active)
    {
        if (part != null && part.IsAlive()) part.SceneObject.SetActive(active);
    }
}
