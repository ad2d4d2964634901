using Microsoft.AspNetCore.StaticFiles;

namespace Playrooms.Server;

/// <summary><c>GET /files/{name}</c>: a picture of the server's folder by its plain file name. Open to anyone, as pictures are.</summary>
internal static class FileRoutes
{
    static readonly FileExtensionContentTypeProvider Types = new();

    public static void Map(WebApplication app, PictureFolder pictures)
    {
        app.MapGet("/files/{name}", (string name) =>
        {
            if (!PictureFolder.IsPlainName(name)) throw new RequestError(400, "a picture is named by a plain file name");
            if (!pictures.TryGet(name, out var path)) throw new RequestError(404, $"there is no picture \"{name}\"");
            return Results.File(path, Types.TryGetContentType(name, out var type) ? type : "application/octet-stream");
        });
    }
}
