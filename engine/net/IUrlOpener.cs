namespace Engine.Net;

/// <summary>Shows an address to the user (the browser or the store); <see cref="UrlOpener"/> has checked it is http or https.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
