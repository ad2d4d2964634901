using System.Runtime.Serialization;
using System.Text;

namespace Oskelon;

/// <summary>Puts values into a cache record by kind, reads them back, and turns records into XML and back.</summary>
public static class Utils
{
    /// <summary>Stores the value in the map of its kind; a missing value or another kind changes nothing.</summary>
    public static void Set(Save record, string key, object? value)
    {
        switch (value)
        {
            case string s: record.stringDictionary[key] = s; break;
            case int i: record.intDictionary[key] = i; break;
            case float f: record.floatDictionary[key] = f; break;
            case bool b: record.boolDictionary[key] = b; break;
        }
    }

    public static int GetInt(Save record, string key, int defaultValue) =>
        record.intDictionary != null && record.intDictionary.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(Save record, string key, float defaultValue) =>
        record.floatDictionary != null && record.floatDictionary.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(Save record, string key, string defaultValue) =>
        record.stringDictionary != null && record.stringDictionary.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool GetBool(Save record, string key, bool defaultValue) =>
        record.boolDictionary != null && record.boolDictionary.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The object's XML data-contract text.</summary>
    public static string Serialize(object obj)
    {
        using var stream = new MemoryStream();
        new DataContractSerializer(obj.GetType()).WriteObject(stream, obj);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>The record read from XML data-contract text; none for empty text. Bad text throws.</summary>
    public static T? Deserialize<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
        return (T?)new DataContractSerializer(typeof(T)).ReadObject(stream);
    }
}
