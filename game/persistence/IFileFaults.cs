namespace Zeparo.Core;

/// <summary>Lets tests fail a durable write at any step: throw from <see cref="At"/> to fail that step.</summary>
internal interface IFileFaults
{
    void At(FileStep step, string path);
}
