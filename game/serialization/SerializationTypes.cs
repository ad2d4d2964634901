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
public static class SerializationTypes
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
    public static void Setup()
    {
        IDToSerializationHandlers.Clear();
        typeToSerializationHandler.Clear();
        typeToID.Clear();
        IDToType.Clear();

        // Listing an assembly's types is costly and not cached by the runtime: once for both passes.
        var types = CandidateAssemblies().ConvertAll(ExportedTypes);
        foreach (var listed in types)
            foreach (var t in listed)
            {
                if (!IsCandidate(t)) continue;
                uint id = HashType(t);
                if (!IDToType.TryAdd(id, t)) continue;
                typeToID[t] = id;
                if (t.BaseType == typeof(ISerializationHandler) && !t.ContainsGenericParameters)
                    RegisterHandWritten((ISerializationHandler)Activator.CreateInstance(t)!, t.FullName!);
            }

        foreach (var listed in types)
            foreach (var t in listed)
                if (SavedTypeRules.HasGeneratedRecord(t) && !typeToSerializationHandler.ContainsKey(t))
                {
                    var handler = new RecordHandler(t);
                    Register(handler, handler.ClassName);
                }
    }

    // A hand-written handler may serve a type of an assembly the walk leaves out (the media stand-ins): it names the type too.
    static void RegisterHandWritten(ISerializationHandler handler, string className)
    {
        Register(handler, className);
        var type = handler.GetSerializedType();
        if (type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(SerializationTypes).Assembly && IDToType.TryAdd(handler.GetSerializedTypeID(), type))
            typeToID[type] = handler.GetSerializedTypeID();
    }

    static void Register(ISerializationHandler handler, string className)
    {
        if (!IDToSerializationHandlers.TryAdd(handler.GetSerializedTypeID(), handler))
        {
            Log.Error("Serializer class already defined for " + className);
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
