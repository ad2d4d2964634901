using Engine.Storage;

namespace Zeparo.Core;

public partial class ZPSaveManager
{
    public delegate void Delegate(int value);

    /// <summary>The hearts, shared by the sibling games through the general file.</summary>
    public class Currencies
    {
        public event Delegate? OnHeartsChaged;
        public int _hearts;

        /// <summary>Setting raises <see cref="OnHeartsChaged"/> with the value, also when it is unchanged.</summary>
        public int Hearts
        {
            get => _hearts;
            set
            {
                _hearts = value;
                OnHeartsChaged?.Invoke(value);
            }
        }
    }

    /// <summary>The daily reward's progress; the date is kept in the 64-bit binary date form.</summary>
    public class DailyGifts
    {
        public event Delegate? OnNewDay;
        public int currentWeekDay;
        public long lastYearDay;

        /// <summary>True (raising <see cref="OnNewDay"/>) when nothing was collected yet or a whole day passed since.</summary>
        public bool IsNewDay()
        {
            if (lastYearDay != 0)
            {
                if (!TryReadDate(lastYearDay, out var last)) return false;
                if ((DeviceInfo.Now - last).Days < 1) return false;
            }
            OnNewDay?.Invoke(currentWeekDay);
            return true;
        }

        /// <summary>Counts one more collected day, dated now; does not save.</summary>
        public void CollectDay()
        {
            currentWeekDay++;
            lastYearDay = DeviceInfo.Now.ToBinary();
        }
    }

    /// <summary>The script and game builds this game has recorded, oldest first.</summary>
    public class UpdateInformations
    {
        public List<long> recievedScriptsUpdates = new();
        public List<long> recievedGameUpdates = new();
        public string gameName = "";

        public void AddCurrentGameVersion()
        {
            recievedGameUpdates.Add(ZPGeneralGameManager.Instance?.gameBuildVersion ?? 0);
            ZPSaveManager.Instance?.SaveData();
        }

        public void AddCurrentScriptVersion()
        {
            recievedScriptsUpdates.Add(ZPGeneralGameManager.Instance?.scriptBuildVersion ?? 0);
            ZPSaveManager.Instance?.SaveData();
        }

        public void CheckVersioning()
        {
            if (recievedGameUpdates.Count == 0) AddCurrentGameVersion();
            if (recievedScriptsUpdates.Count == 0) AddCurrentScriptVersion();
        }

        public DateTime LatestGameBuild()
        {
            CheckVersioning();
            return TryReadDate(recievedGameUpdates[^1], out var date) ? date : DateTime.MinValue;
        }

        public DateTime LatestScriptsBuild()
        {
            CheckVersioning();
            return TryReadDate(recievedScriptsUpdates[^1], out var date) ? date : DateTime.MinValue;
        }
    }

    /// <summary>The room the player left for the home room and the camera's place in it (0 left limit, 1 right).</summary>
    public class RoomInformations
    {
        public string lastRoom = "";
        public float lastRoomPosition;
    }

    // A stored date out of range (a damaged or foreign file) reads as no date rather than throwing.
    internal static bool TryReadDate(long binary, out DateTime date)
    {
        try
        {
            date = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            date = default;
            return false;
        }
    }
}
