/*
 * Runs the backend requests as a chain in which a reply handler queues the next step. Without a
 * row for this game the cycle goes through POST_RegisterUser and back to GET_BoughtGames; with one
 * it goes on to GET_CrossMarketingItems and ends in CallbackLocalComputation, which rebuilds
 * _gamesList and reports. A step that cannot send, or whose request fails, goes to the cache
 * through OnConnectionError or OnError. The update runs beside the chain, so when it fails one
 * cycle can report twice.
 */
using Engine.Storage;
using Sdk.Backend;
using Zeparo.Custom;

namespace Oskelon;

// The request cycle: bought games, then registration or the daily update, then the cross-marketing rows.
public partial class BackendManager
{
    /// <summary>
    /// Replies one to three may each lead to a registration; the fourth ends the cycle without a
    /// report. This stops an endless loop when a saved row does not show up in the query.
    /// </summary>
    const int MaxBoughtGamesReplies = 3;

    /// <summary>Starts a request cycle. A cycle in flight goes on; both report.</summary>
    public void Initialize()
    {
        Say("Start initialization...");
        // The counter is shared, so a restart also gives a cycle still in flight its full count
        // again.
        counterRequested = 0;
        GET_BoughtGames();
    }

    void GET_BoughtGames()
    {
        if (!CanSend()) { OnConnectionError(); return; }
        Say("Check bought games...");
        new BackendQuery<games>().WhereEqualTo("user_id", General.GetUDID())
            .FindAsync(reply => Queue(() => OnBoughtGames(reply)));
    }

    void OnBoughtGames(BackendResult<IReadOnlyList<games>> reply)
    {
        if (!reply.IsSucceeded)
        {
            Complain("Error getting games table: " + reply.Error?.Message);
            OnError();
            return;
        }
        boughtGamesList.Clear();
        bool found = false;
        foreach (var row in reply.Value!)
        {
            boughtGamesList.Add(row);
            // If several rows name this game, the last one becomes registeredUser.
            if (row.game_id == GameID)
            {
                registeredUser = row;
                found = true;
            }
        }
        counterRequested++;
        if (counterRequested > MaxBoughtGamesReplies)
        {
            Complain("To many requestes, stack overflow...");
            return;
        }
        if (!found)
        {
            Queue(POST_RegisterUser);
            return;
        }
        // Only the day of the month counts: the 5th of one month and the 5th of the next are the same day.
        if (registeredUser!.UpdatedAt?.ToLocalTime().Day != DeviceInfo.Now.Day) Queue(POST_UpdateUser);
        // Does not wait for the update's reply. A row without UpdatedAt counts as another day, so
        // it is updated too.
        Queue(GET_CrossMarketingItems);
    }

    void POST_RegisterUser()
    {
        if (!CanSend()) { OnConnectionError(); return; }
        Say("Register user...");
        // media_source is null when there is no tracker or no source has arrived by now;
        // POST_UpdateUser does not fill it in later.
        var row = new games
        {
            user_id = General.GetUDID(),
            time_stamp = DeviceInfo.Now,
            game_id = GameID,
            os = General.GetOS(),
            os_version = General.GetOSVersion(),
            media_source = AttributionTracker.Instance?.MediaSource,
        };
        row.SaveAsync(reply => Queue(() => OnRegistered(reply)));
    }

    void OnRegistered(BackendResult reply)
    {
        if (!reply.IsSucceeded)
        {
            Complain("Error registering user to games table: " + reply.Error?.Message);
            OnError();
            return;
        }
        Say("Registering user was successfully complete!");
        // Fetching again sets registeredUser from the backend's row, not from the one just sent.
        Queue(GET_BoughtGames);
    }

    void POST_UpdateUser()
    {
        if (registeredUser == null) return;
        if (!CanSend()) { OnConnectionError(); return; }
        Say("Update user...");
        registeredUser.time_stamp = DeviceInfo.Now;
        registeredUser.os = General.GetOS();
        registeredUser.os_version = General.GetOSVersion();
        registeredUser.SaveAsync(reply => Queue(() => OnUserUpdated(reply)));
    }

    void OnUserUpdated(BackendResult reply)
    {
        if (!reply.IsSucceeded)
        {
            Complain("Error updating user in games table: " + reply.Error?.Message);
            OnError();
            return;
        }
        Say("Updating user was successfully complete!");
    }

    /// <summary>
    /// The order asked for here carries through to _gamesList and so decides which item PromoGame
    /// returns. Include asks for the linked game, which GetNewCrossPromoItem reads from games_id.
    /// </summary>
    void GET_CrossMarketingItems()
    {
        if (!CanSend()) { OnConnectionError(); return; }
        Say("Request all games...");
        new BackendQuery<cross_marketing>()
            .OrderByAscending(General.GetPriority())
            .Include("games_id")
            .WhereEqualTo("show" + General.GetPlatform(), 1)
            .FindAsync(reply => Queue(() => OnCrossMarketingItems(reply)));
    }

    void OnCrossMarketingItems(BackendResult<IReadOnlyList<cross_marketing>> reply)
    {
        if (!reply.IsSucceeded)
        {
            OnError();
            return;
        }
        allGamesList.Clear();
        allGamesList.AddRange(reply.Value!);
        Queue(CallbackLocalComputation);
        Say("All requested are completed.");
    }

    void CallbackLocalComputation()
    {
        var computed = RetrieveGamesList(allGamesList, boughtGamesList);
        _gamesList.Clear();
        _gamesList.AddRange(computed);
        if (OnCompleteAllRequests == null) return;
        // PromoGame is also null for an empty list, so a reply without rows reports
        // ALL_GAMES_ARE_INSTALLED.
        Report(PromoGame != null ? RequestResult.NO_EXCEPTION : RequestResult.ALL_GAMES_ARE_INSTALLED);
    }
}
