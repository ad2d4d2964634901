/*
 * Describes one room of the manager's table, where a look-up by name returns the first matching
 * entry.
 */
using Engine.Rendering;

namespace Zeparo.Core;

public partial class ZPGeneralGameManager
{
    /// <summary>One room of the table; rooms are compared by <see cref="RoomName"/> only.</summary>
    [Serializable]
    public class RoomInformations
    {
        public string RoomName = "";
        public string RoomMusicName = "";
        public bool RoomMusicLoop;
        public float RoomMusicVolume;
        public bool DisableSliderInThisRoom;
        public float leftLimit;
        public float rightLimit;
        public float navigator;
        public List<Sprite> backgrounds = new();
        public bool show;
        public ZPRoom? room;

        /// <summary>
        /// Overwrites the name, music and slider settings only; the limits, navigator, backgrounds,
        /// show and room keep their values. The parameters hide the fields of the same name, hence
        /// each this.
        /// </summary>
        public void SetFields(string RoomName, string RoomMusicName, bool RoomMusicLoop, float RoomMusicVolume, bool DisableSliderInThisRoom)
        {
            this.RoomName = RoomName;
            this.RoomMusicName = RoomMusicName;
            this.RoomMusicLoop = RoomMusicLoop;
            this.RoomMusicVolume = RoomMusicVolume;
            this.DisableSliderInThisRoom = DisableSliderInThisRoom;
        }
    }
}
