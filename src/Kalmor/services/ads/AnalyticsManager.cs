
namespace Kalmor.Services;

/// <summary>The analytics hook. Kalmor collects no analytics, so it records nothing.</summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    public void LogScreen(string screenName)
    {
    }

    public void LogEvent(string category, string action, string label, long value)
    {
    }
}
