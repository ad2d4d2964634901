using System.Reflection;

namespace FastSerializer;

/// <summary>
/// The registry's two passes over an included assembly (test fixtures, a bench's records), written at build time
/// into that assembly by the table generator when it is one of its analyzers.
/// </summary>
internal abstract class IncludedTypeTable
{
    /// <summary>The name the generator gives the table in every assembly it writes one into.</summary>
    internal const string TypeName = "FastSerializer.Generated.IncludedTypeTable";

    /// <summary>The first pass: each top-level concrete class's ID, the hand-written handlers.</summary>
    public abstract void AddIDs();

    /// <summary>The second pass: a record handler, with its plan, for each saved type without one.</summary>
    public abstract void AddRecords();

    /// <summary>The assembly's table, or null to walk it by reflection.</summary>
    public static IncludedTypeTable? Of(Assembly assembly) =>
        assembly.GetType(TypeName, throwOnError: false) is { } type && typeof(IncludedTypeTable).IsAssignableFrom(type)
            ? (IncludedTypeTable?)Activator.CreateInstance(type)
            : null;
}
