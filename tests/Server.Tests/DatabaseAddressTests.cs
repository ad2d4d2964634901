using Playrooms.Server;

namespace Server.Tests;

public sealed class DatabaseAddressTests
{
    [Theory]
    [InlineData("rows.db", false, "rows.db")]
    [InlineData("/tmp/a=b;c.db", false, "/tmp/a=b;c.db")]
    [InlineData("Host=127.0.0.1;Database=rows;Username=maker;Password=s3cret", true, "Host=127.0.0.1;Database=rows;Username=maker;Password=s3cret")]
    [InlineData("server=db.local;port=6000;database=rows", true, "Host=db.local;Port=6000;Database=rows")]
    [InlineData("postgres://maker:s%3Acr%40t@127.0.0.1:6000/rows?Timeout=3", true, "Host=127.0.0.1;Port=6000;Database=rows;Username=maker;Password=s:cr@t;Timeout=3")]
    [InlineData("postgresql://127.0.0.1/rows", true, "Host=127.0.0.1;Database=rows")]
    [InlineData("postgres://[::1]/rows", true, "Host=::1;Database=rows")]
    public void The_database_option_names_a_file_or_a_postgres_database(string text, bool isPostgres, string value)
    {
        Assert.True(DatabaseAddress.TryParse(text, out var address, out string error), error);

        Assert.Equal(isPostgres, address.IsPostgres);
        Assert.Equal(value, address.Value);
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Pasword=s3cret", "Pasword")]
    [InlineData("postgres://maker:s3cret@127.0.0.1/rows?colour=s3cret", "colour")]
    [InlineData("postgres://maker:s3cret@127.0.0.1:99999/rows", "port")]
    public void A_postgres_address_that_cannot_be_read_is_refused_without_showing_its_secrets(string text, string naming)
    {
        Assert.False(ServerOptions.TryParse(["--database", text], out _, out string error));

        Assert.StartsWith("--database does not name a PostgreSQL database", error);
        Assert.Contains(naming, error, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("s3cret", error);
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Database=rows;Username=maker;Password=s3cret")]
    [InlineData("postgres://maker:s3cret@127.0.0.1/rows")]
    public void The_options_text_names_the_database_but_never_its_password(string text)
    {
        Assert.True(ServerOptions.TryParse(["--database", text, "--client-key", "k3y"], out var options, out string error), error);

        string said = options.ToString();
        Assert.Contains("PostgreSQL database rows on 127.0.0.1:5432 as maker", said);
        Assert.DoesNotContain("s3cret", said);
        Assert.DoesNotContain("k3y", said);
    }
}
