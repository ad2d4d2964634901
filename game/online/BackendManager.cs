using Engine;
using Engine.Storage;
using Playrooms.Online;
using Sdk.Backend;
using Zeparo.Custom;

namespace Oskelon;

/// <summary>
/// The backend client: registers this install, refreshes the registration once a day, fetches the maker's
/// games shown in this store and reports each request cycle's end with a result code. Without a network
/// or when the backend fails it falls back to the overlay's cached items. Every completion and every next
/// request goes through the action queue, so all of its state is touched on the main thread only.
/// </summary>
public partial class BackendManager : Singleton<BackendManager>
{
    public enum RequestResult { NO_EXCEPTION = 0, ALL_GAMES_ARE_INSTALLED = 1, CONNECTION_ERROR = 2, SERVER_ERROR = 3 }

    const string LogPrefix = "### BACKEND MANAGER: ";

    /// <summary>Raised on the main thread at the end of a request cycle that reports.</summary>
    public event Action<RequestResult>? OnCompleteAllRequests;

    public General.Store selectedStore;
    public int GameID;

    games? registeredUser;
    int counterRequested;
    readonly List<CrossPromoGameItem> _gamesList = new();
    readonly List<cross_marketing> allGamesList = new();
    readonly List<games> boughtGamesList = new();

    /// <summary>The items other than this game's, in backend order.</summary>
    public List<CrossPromoGameItem> GetGamesList
    {
        get
        {
            var list = new List<CrossPromoGameItem>(_gamesList.Count);
            foreach (var item in _gamesList)
                if (item.gamesIDData.gameID != GameID) list.Add(item);
            return list;
        }
    }

    /// <summary>The first item of the whole list, this game's included, that is not installed; none when all are.</summary>
    public CrossPromoGameItem? PromoGame
    {
        get
        {
            foreach (var item in _gamesList)
                if (!item.gamesIDData.isInstalled) return item;
            return null;
        }
    }

    public string GetGameItemNamePrefix => "game_icon_";

    public bool IsOnline => DeviceInfo.Reachability != NetworkReachability.NotReachable;

    /// <summary>Every item, this game's included (the developer readout shows them).</summary>
    internal IReadOnlyList<CrossPromoGameItem> Items => _gamesList;

    protected internal override void Awake()
    {
        General.SelectedStore = selectedStore;
        BackendClasses.Register<games_id>();
        BackendClasses.Register<games>();
        BackendClasses.Register<cross_marketing>();
        BackendClasses.Register<fishtank>();
        BackendClasses.Register<fish>();
        BackendConnection.EnsureConnected();
    }

    // A request is only sent with a network and a configured backend; otherwise the step fails as offline.
    bool CanSend() => IsOnline && Backend.IsConfigured;

    static void Say(string text) => Log.Info(LogPrefix + text);

    static void Complain(string text) => Log.Warn(LogPrefix + text);

    // Running without a network or a backend is a normal way to play, not a fault.
    void OnConnectionError()
    {
        Say("No Internet connection");
        ReportFromCache(RequestResult.CONNECTION_ERROR);
    }

    void OnError()
    {
        Complain("Server error");
        ReportFromCache(RequestResult.SERVER_ERROR);
    }

    void ReportFromCache(RequestResult result)
    {
        if (!LoadLocalData() || _gamesList.Count == 0) return;
        Report(result);
    }

    void Report(RequestResult result) => OnCompleteAllRequests?.Invoke(result);

    // Completions come back through the action queue; one for a client that is gone by then does nothing.
    void Queue(Action action) => EventProcessor.Post(() =>
    {
        if (!IsDestroyed) action();
    });
}
