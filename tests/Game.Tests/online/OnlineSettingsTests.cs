/*
 * Checks how the online settings file decides whether the game gets a backend. Each test makes an
 * OnlineRig that starts unconnected, writes a settings file under its root where the case needs
 * one, then creates a client and reads the outcome from Backend, the rig's log and
 * OnlineSettings.Current. Backend and OnlineSettings are static, so the file has to be in place
 * before the client is created.
 */
using Oskelon;
using Playrooms.Online;
using Sdk.Backend;

namespace Game.Tests.Online;

public sealed class OnlineSettingsTests
{
    const string Key = "client-key-7f3a";

    static void Write(OnlineRig rig, string json) => File.WriteAllText(OnlineSettings.PathUnder(rig.Root), json);

    [Fact]
    public void Without_a_file_every_value_is_empty_and_that_is_said_once()
    {
        using var rig = new OnlineRig(connected: false);
        var settings = OnlineSettings.Current;
        Assert.Same(settings, OnlineSettings.Current);
        Assert.Equal("", settings.backendAddress);
        Assert.Equal("", settings.backendClientKey);
        Assert.Equal(1, rig.Log.Count("### ONLINE: no online.json"));

        // Two clients are created on purpose: the missing address may be logged for the first
        // only, so the count below stays at 1.
        rig.CreateClient();
        rig.CreateClient();
        Assert.False(Backend.IsConfigured);
        Assert.Equal(1, rig.Log.Count("no backend address"));
    }

    /// <summary>
    /// The cases fail at different points: text that is no absolute address, a scheme without a
    /// client, JSON that breaks off, and a null address, which is reported like a missing one.
    /// </summary>
    [Theory]
    [InlineData("{\"backendAddress\": \"not an address\", \"backendClientKey\": \"" + Key + "\"}", "is not an absolute address")]
    [InlineData("{\"backendAddress\": \"ftp://127.0.0.1:5080/\", \"backendClientKey\": \"" + Key + "\"}", "no backend client speaks \"ftp\"")]
    [InlineData("{\"backendAddress\": \"http://127.0.0.1:5080/\", ", "not a settings record")]
    [InlineData("{\"backendAddress\": null, \"backendClientKey\": \"" + Key + "\"}", "no backend address")]
    public void Settings_that_cannot_connect_leave_the_game_offline_with_one_line(string json, string line)
    {
        using var rig = new OnlineRig(connected: false);
        Write(rig, json);
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.False(Backend.IsConfigured);
        Assert.Equal(1, rig.Log.Count(line));
        Assert.True(rig.Logged("No Internet connection"));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_connects_the_client_of_its_scheme_with_the_key_and_never_logs_the_key()
    {
        using var rig = new OnlineRig(connected: false);
        BackendOptions? seen = null;
        Backend.RegisterTransport("memtest", options =>
        {
            seen = options;
            return rig.Service;
        });
        // The spaces around the address must not stop it from connecting, and the user info must
        // stay out of the log, which is why "pw@" is searched for below.
        Write(rig, "{\"backendAddress\": \" memtest://player:pw@backend.local:7000/app \", \"backendClientKey\": \"" + Key + "\", \"pushTopic\": \"kids\"}");
        rig.Register(1);
        // Game 2 is promoted but not registered, so the request can end in NO_EXCEPTION.
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.Same(rig.Service, Backend.Service);
        Assert.Equal(Key, seen!.ClientKey);
        Assert.Equal("backend.local", seen.Address.Host);
        Assert.Equal([BackendManager.RequestResult.NO_EXCEPTION], rig.Results);
        Assert.True(rig.Logged("connected to the backend at memtest://backend.local:7000"));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal) || l.Message.Contains("pw@", StringComparison.Ordinal));
        Assert.DoesNotContain(Key, OnlineSettings.Current.ToString());
        Assert.Equal("kids", OnlineSettings.Current.pushTopic);
    }
}
