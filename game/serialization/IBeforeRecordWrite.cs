namespace FastSerializer;

/// <summary>A generated record calls this on its object just before writing it, so the object can settle values it computes lazily.</summary>
internal interface IBeforeRecordWrite
{
    void BeforeRecordWrite();
}
