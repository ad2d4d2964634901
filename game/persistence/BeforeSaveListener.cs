namespace Zeparo.Core;

// A behaviour's hook on the moment before a save: taken at its start and given back when it is destroyed, only
// if it was taken, so one destroyed before its start leaves the event alone.
internal sealed class BeforeSaveListener
{
    Action? handler;

    public void Listen(Action handler)
    {
        ZPSharing.Instance.onBeforeSave += handler;
        this.handler = handler;
    }

    public void Stop()
    {
        if (handler != null) ZPSharing.Instance.onBeforeSave -= handler;
        handler = null;
    }
}
