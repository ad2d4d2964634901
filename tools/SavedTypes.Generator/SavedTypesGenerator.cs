using Microsoft.CodeAnalysis;

namespace SavedTypes.Generator;

/// <summary>
/// Writes, into the assembly that holds the serializer, the registry's walk of the engine's and the game's types
/// (type IDs, hand-written handlers, record handlers) and every saved type's record plan with direct accessors.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SavedTypesGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The whole text is the output's value, so an edit that changes no saved type writes nothing new.
        var table = context.CompilationProvider.Select(static (compilation, cancel) => TableWriter.Write(compilation, cancel));
        context.RegisterSourceOutput(table, static (output, text) =>
        {
            if (text != null) output.AddSource("SerializationTypes.Table.g.cs", text);
        });
    }
}
