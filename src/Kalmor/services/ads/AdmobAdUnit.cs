namespace Kalmor.Services;

/// <summary>The ad unit ids of one platform.</summary>
public sealed class AdmobAdUnit
{
    public string appId = "";
    public string bannerId = "";
    public string interstitalId = "";
}
