namespace Kalmor.Localization;

/// <summary>The app's two short lookups; with no manager both return the key unchanged.</summary>
public static class LanguageUtils
{
    public static string L(string key, bool endSpace = false)
    {
        var manager = LanguageManager.instance;
        if (manager is null) return key;
        var text = manager.GetStringByKey(key);
        return endSpace ? text + " " : text;
    }

    /// <summary>The lookup with each backslash + n turned into a line break.</summary>
    public static string LB(string key)
    {
        var manager = LanguageManager.instance;
        return manager is null ? key : manager.GetStringByKey(key).Replace("\\n", "\n");
    }
}
