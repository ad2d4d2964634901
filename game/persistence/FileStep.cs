namespace Zeparo.Core;

/// <summary>The disk steps of a durable write, in the order one file goes through them.</summary>
internal enum FileStep
{
    Write,
    Flush,
    Rename,
    DirectorySync,
    Delete,
}
