using System.Reflection;

namespace Kalmor.Platform;

/// <summary>Text assets by path ("lang/vi"), read from the embedded resources of registered assemblies.</summary>
public static class TextAssets
{
    private static readonly List<Assembly> Sources = new();
    private static readonly Dictionary<string, string> Overrides = new();

    public static void AddSource(Assembly assembly)
    {
        lock (Sources)
            if (!Sources.Contains(assembly)) Sources.Add(assembly);
    }

    /// <summary>Replaces an asset's text for this process (used to try damaged assets).</summary>
    public static void Override(string path, string? text)
    {
        lock (Sources)
        {
            if (text is null) Overrides.Remove(path);
            else Overrides[path] = text;
        }
    }

    /// <summary>The asset's text, or null when no asset has that path.</summary>
    public static string? Load(string path)
    {
        lock (Sources)
        {
            if (Overrides.TryGetValue(path, out var over)) return over;
            foreach (var assembly in Sources)
            {
                using var stream = assembly.GetManifestResourceStream(path);
                if (stream is null) continue;
                using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
                return reader.ReadToEnd();
            }
        }
        return null;
    }
}
