using Zeparo.Core;

namespace Zeparo.Custom;

// The seats and beds characters and pets take: the sitting and sleeping areas by their tags, and the seat's
// sort of its sitters.
internal static class FigureSeats
{
    public static bool IsSit(ZPSocket socket) => socket.socketTag?.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharSitArea) == true;

    public static bool IsSleep(ZPSocket socket) =>
        socket.socketTag is { } tag &&
        (tag.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharSleepAreaLeft) || tag.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharSleepAreaRight));

    /// <summary>A free seat or bed under the figure's sweep that takes it, as a held figure would choose it; or null.</summary>
    public static ZPSocket? FreeSeatUnder(ZPDraggableObject figure)
    {
        if (figure.Physics is not { } physics) return null;
        var position = figure.WorldPosition;
        var under = physics.GetSensitivesUnderMe(position);
        under.RemoveAll(r => r is not ZPSocket s || !(IsSit(s) || IsSleep(s)) || figure.ContainsSocketTag(s.socketTag) == null || !s.CanRecieve(figure));
        return ISensitive.GetSensitive(figure, position, under) as ZPSocket;
    }

    /// <summary>The seat sorts its sitters by their pick colliders, so the newcomer's is on for the sort.</summary>
    public static void SortSitters(ZPSocket seat, ZPDraggableObject? newcomer)
    {
        var pick = newcomer?.Physics?.DraggableCollider;
        bool wasEnabled = pick?.Enabled ?? false;
        if (pick != null) pick.Enabled = true;
        seat.SortCharacters();
        if (pick != null) pick.Enabled = wasEnabled;
    }
}
