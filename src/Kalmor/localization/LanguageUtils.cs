using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Localization;

/// <summary>The app's two short lookups; with no manager both return the key unchanged.</summary>
public static class LanguageUtils
{
    /// <summary>
    /// The culture of the game's language, for dates and numbers the person reads (not those stored or sent to
    /// the engine, which are invariant): the chosen language, not the computer's locale.
    /// </summary>
    public static CultureInfo Culture => CultureOf(App.TextLanguage);

    public static CultureInfo CultureOf(string code)
    {
        var name = code switch
        {
            "vi" => "vi-VN",
            "ja" => "ja-JP",
            "kr" => "ko-KR",
            "cn" => "zh-CN",
            "tw" => "zh-TW",
            _ => "en-US",
        };
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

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
