using Engine.Host;
using Engine.Net;

namespace Engine.Tests.Net;

public sealed class NetServicesTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public bool Open(Uri address) { Opened.Add(address); return true; }
    }

    [Fact]
    public void An_installed_client_answers_and_records_every_request_until_the_reset()
    {
        var client = new RecordingWebClient().Route("https://games.test/list.json", "[1, 2]");
        NetServices.Web = client;
        string? text = null;
        var request = WebRequest.GetText("https://games.test/list.json?key=secret");
        request.Completed += r => text = r.Text;
        var missing = WebRequest.GetBytes("https://games.test/other");
        _host.Step();

        Assert.Equal("[1, 2]", text);
        // No route was given for this address, so the client answers 404.
        Assert.Equal((404, "HTTP 404"), (missing.ResponseCode, missing.Error));
        // The route matched without the query, yet the record keeps the whole address, in the
        // order sent.
        Assert.Equal(new[] { (WebRequestKind.Text, "https://games.test/list.json?key=secret"), (WebRequestKind.Bytes, "https://games.test/other") },
            client.Sent.Select(s => (s.Kind, s.Url)));

        EngineRuntime.Reset();
        // The replacement is static state; the reset puts the default client back.
        Assert.Same(HttpWebClient.Instance, NetServices.Web);
    }

    [Theory]
    [InlineData("https://store.test/app?id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_reach_the_installed_opener(string url, bool opened)
    {
        var opener = new RecordingOpener();
        NetServices.Opener = opener;
        Assert.Equal(opened, UrlOpener.Open(url));
        // A refused address must leave the record empty, not just return false.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), opener.Opened.Select(u => u.OriginalString));
    }
}
