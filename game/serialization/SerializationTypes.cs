using System.Reflection;
using Engine;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// The process-wide registry of the tagged format: type ID (the string hash of the full type name) to type and
/// handler, and type to handler. Built by <see cref="Setup"/> from the engine's and the game's code; saved types of
/// the game without a hand-written handler get a record handler formed by the saved-record rule.
/// Main thread only.
/// </summary>
public static partial class SerializationTypes
{
    public static readonly Dictionary<uint, ISerializationHandler> IDToSerializationHandlers = new();
    public static readonly Dictionary<Type, ISerializationHandler> typeToSerializationHandler = new();
    public static readonly Dictionary<uint, Type> IDToType = new();
    public static readonly Dictionary<Type, uint> typeToID = new();

    // Words that keep a class out by its simple name; only the backend client of the game carries one.
    static readonly string[] SkippedNameWords = ["Parse"];

    static readonly List<Assembly> _extraAssemblies = new();

    /// <summary>True once at least one handler is registered.</summary>
    public static bool Initialized => IDToSerializationHandlers.Count > 0;

    /// <summary>Clears the maps and fills them again with new handler instances.</summary>
    public static void Setup() => Setup(useGenerated: PrecompiledCode.IsPrecompiled);

    /// <summary>
    /// The engine's and the game's types come from the table written at build time when asked and there is one
    /// (the same walk, done by the compiler), or from walking them by reflection; included assemblies are always
    /// walked.
    /// </summary>
    internal static void Setup(bool useGenerated)
    {
        IDToSerializationHandlers.Clear();
        typeToSerializationHandler.Clear();
        typeToID.Clear();
        IDToType.Clear();

        bool generated = false;
        if (useGenerated) AddGeneratedIDs(ref generated);
        UsedGeneratedTables = generated;
        var walked = CandidateAssemblies();
        if (generated) walked.RemoveRange(0, 2);
        var tables = walked.ConvertAll(a => useGenerated ? IncludedTypeTable.Of(a) : null);

        // Listing an assembly's types is costly and not cached by the runtime: once for both passes.
        var types = new List<Type[]>(walked.Count);
        for (int i = 0; i < walked.Count; i++) types.Add(tables[i] == null ? ExportedTypes(walked[i]) : []);
        for (int i = 0; i < walked.Count; i++)
        {
            tables[i]?.AddIDs();
            foreach (var t in types[i])
            {
                if (!IsCandidate(t)) continue;
                uint id = HashType(t);
                if (!AddID(t, id)) continue;
                if (t.BaseType == typeof(ISerializationHandler) && !t.ContainsGenericParameters)
                    RegisterHandWritten((ISerializationHandler)Activator.CreateInstance(t)!, t.FullName!);
            }
        }

        if (generated) AddGeneratedRecords();
        for (int i = 0; i < walked.Count; i++)
        {
            tables[i]?.AddRecords();
            foreach (var t in types[i])
                if (SavedTypeRules.HasGeneratedRecord(t))
                    AddRecord(t, HashType(t), null);
        }
    }

    /// <summary>Whether the last set-up took the engine's and the game's types from the build-time table.</summary>
    internal static bool UsedGeneratedTables { get; private set; }

    // Written at build time: the first pass over the engine's and the game's types (IDs, hand-written handlers).
    static partial void AddGeneratedIDs(ref bool generated);

    // Written at build time: the second pass (record handlers and their plans).
    static partial void AddGeneratedRecords();

    internal static bool AddID(Type t, uint id)
    {
        if (!IDToType.TryAdd(id, t)) return false;
        typeToID[t] = id;
        return true;
    }

    internal static void AddRecord(Type t, uint id, Func<RecordPlan>? plan)
    {
        if (typeToSerializationHandler.ContainsKey(t)) return;
        Register(new RecordHandler(t, id, plan), null);
    }

    // A hand-written handler may serve a type of an assembly the walk leaves out (the media stand-ins): it names the type too.
    internal static void RegisterHandWritten(ISerializationHandler handler, string className)
    {
        Register(handler, className);
        var type = handler.GetSerializedType();
        if (type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(SerializationTypes).Assembly && IDToType.TryAdd(handler.GetSerializedTypeID(), type))
            typeToID[type] = handler.GetSerializedTypeID();
    }

    // A record handler is named by its generated class name, made only when it is needed.
    static void Register(ISerializationHandler handler, string? className)
    {
        if (!IDToSerializationHandlers.TryAdd(handler.GetSerializedTypeID(), handler))
        {
            Log.Error("Serializer class already defined for " + (className ?? handler.ToString()));
            return;
        }
        typeToSerializationHandler[handler.GetSerializedType()] = handler;
    }

    /// <summary>The 32-bit string hash over UTF-16 units: 23, then h * 31 + unit with wrap-around.</summary>
    public static uint Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint h = 23;
        foreach (char c in text) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>Hash of the full name: namespace, ".", name; nested types joined by "+"; generic arity kept.</summary>
    public static uint HashType(Type type) => Hash(FullName(type));

    internal static string FullName(Type type)
    {
        if (type.IsGenericType && !type.IsGenericTypeDefinition) type = type.GetGenericTypeDefinition();
        return type.FullName ?? type.Name;
    }

    public static Type? GetType(uint ID) => IDToType.GetValueOrDefault(ID);
    public static ISerializationHandler? GetHandler(uint ID) => IDToSerializationHandlers.GetValueOrDefault(ID);
    public static ISerializationHandler? GetHandler(Type type) => typeToSerializationHandler.GetValueOrDefault(type);
    public static uint GetID(Type type) => typeToID.GetValueOrDefault(type);

    /// <summary>
    /// The type and handler of a component type ID stored in a file. An ID this game lacks (a sibling's class) logs
    /// a warning and gives false, so the loader skips that one component instead of failing the load.
    /// </summary>
    public static bool TryGetStored(uint ID, out Type type, out ISerializationHandler handler)
    {
        if (IDToType.TryGetValue(ID, out type!) && IDToSerializationHandlers.TryGetValue(ID, out handler!)) return true;
        Log.Warn($"### SERIALIZER: unknown type ID {ID} ({type?.FullName ?? "no such type"}), skipped");
        type = null!;
        handler = null!;
        return false;
    }

    /// <summary>Adds an assembly to walk after the engine's and the game's (test fixtures, tools).</summary>
    internal static void IncludeAssembly(Assembly assembly)
    {
        if (!_extraAssemblies.Contains(assembly)) _extraAssemblies.Add(assembly);
    }

    internal static void ExcludeAssembly(Assembly assembly) => _extraAssemblies.Remove(assembly);

    /// <summary>The engine's code, the game's code, then the included ones, in that order.</summary>
    internal static List<Assembly> CandidateAssemblies()
    {
        var list = new List<Assembly> { typeof(Component).Assembly, typeof(SerializationTypes).Assembly };
        foreach (var a in _extraAssemblies)
            if (!list.Contains(a)) list.Add(a);
        return list;
    }

    internal static Type[] ExportedTypes(Assembly assembly)
    {
        try { return assembly.GetExportedTypes(); }
        catch (Exception) { return []; }
    }

    // Top-level public concrete classes; nested ones never get an ID.
    static bool IsCandidate(Type t)
    {
        if (!t.IsClass || t.IsNested || !t.IsPublic || t.IsAbstract || !t.IsVisible) return false;
        foreach (var word in SkippedNameWords)
            if (t.Name.Contains(word, StringComparison.Ordinal)) return false;
        return true;
    }
}
