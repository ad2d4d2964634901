/*
 * Checks how the video site's settings are read and how they become request addresses. One test
 * gives VideoSiteConfig.Read a fake environment lookup and a temporary JSON file, then compares
 * the key and API host that come out; the other builds a config directly and compares the
 * addresses VideoSite makes from it. The GUID in the file name keeps test instances from sharing a
 * file.
 */
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

public sealed class VideoSiteConfigTests : IDisposable
{
    const string Key = "AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_x";
    readonly string _file = Path.Combine(Path.GetTempPath(), "video-site-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete accepts a missing file, as when a case wrote none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// A well-formed environment key wins over the file's, while a malformed one gives no key at
    /// all, even if the file holds a good one. A host with a path falls back to the default without
    /// costing the key.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, "{\"key\":\"" + Key + "\",\"apiHost\":\"api.example\"}", Key, "api.example")]
    [InlineData(Key, "{\"key\":\"short\"}", Key, VideoSiteConfig.DefaultApiHost)]
    [InlineData("short", "{\"key\":\"" + Key + "\"}", null, VideoSiteConfig.DefaultApiHost)]
    [InlineData(null, "{\"key\":\"" + Key + "\",\"apiHost\":\"evil.example/path?x=\"}", Key, VideoSiteConfig.DefaultApiHost)]
    [InlineData(null, "{\"key\": [1]", null, VideoSiteConfig.DefaultApiHost)]
    public void The_key_comes_from_the_environment_or_the_user_file_and_must_be_well_formed(string? environmentKey, string? file, string? key, string? host)
    {
        if (file != null) File.WriteAllText(_file, file);
        var config = VideoSiteConfig.Read(name => name == VideoSiteConfig.KeyVariable ? environmentKey : null, _file);
        Assert.Equal(key, config.Key);
        Assert.Equal(host ?? VideoSiteConfig.DefaultApiHost, config.ApiHost);
    }

    // Only a stand-in on this machine's loopback is asked without TLS.
    [Theory]
    [InlineData("api.example", "https://api.example/")]
    [InlineData("127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("localhost", "http://localhost/")]
    [InlineData("localhost.example", "https://localhost.example/")]
    public void Requests_go_over_tls_except_to_the_loopback(string host, string start)
    {
        var config = new VideoSiteConfig { ApiHost = host, ThumbnailHost = host, Key = Key };
        Assert.StartsWith(start + "youtube/v3/playlistItems?", VideoSite.PlaylistAddress(config, "PL1", Key), StringComparison.Ordinal);
        Assert.Equal(start + "vi/abc/0.jpg", VideoSite.ThumbnailAddress(config, "abc"));
    }
}
