/*
 * Checks how screen elements make room for the advertising banner and how interstitials are
 * replaced once closed. BottomElement places a test element 24 units above the bottom edge with
 * the component under test on it. The banner appears some frames after the start, so
 * StepUntilTheBannerShows runs frames until then. After that an element should sit higher by the
 * banner's height in canvas units plus a gap, and return to its place when house tips are switched
 * off.
 */
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Tests.Services;

[Collection("World")]
public sealed class AdsTests
{
    private const float FieldBottom = 24;

    private static RectTransform BottomElement<T>(string name) where T : Behaviour, new()
    {
        // The element is placed before the component is added, so the component finds the position
        // it has to start from.
        var canvas = Canvas.Create(name + " Canvas").Owner;
        var rect = RectTransform.Create(name, canvas).Place(new Vector2(0.5f, 0), new Vector2(0, FieldBottom), new Vector2(400, 120));
        rect.Owner.AddComponent<T>();
        return rect;
    }

    private static void StepUntilTheBannerShows(ServicesWorld world)
    {
        for (int i = 0; i < 10 && !AdManager.instance.IsBannerAlreadyShown; i++) world.Step();
        // The loop gives up after ten frames without a word, so this line turns a missing banner
        // into a failure.
        Assert.True(AdManager.instance.IsBannerAlreadyShown);
    }

    [Fact]
    public void A168PixelBannerOnA1080PixelWideScreenIs116Point67UnitsHigh()
    {
        using var world = new ServicesWorld(width: 1080, height: 1920);

        Assert.Equal(168, AdManager.instance.GetBannerHeight());
        // The 1080 pixels of width scale by about 0.6944 units a pixel: 168 pixels give 116.67
        // units, and the 50 of the next test give 34.72.
        Assert.Equal(116.67f, AdManager.instance.CalculateBannerHeight(), 0.01f);
    }

    [Fact]
    public void ABannerThatReportsNoHeightCountsAs50PixelsThat1080PixelsWideAre34Point72Units()
    {
        using var world = new ServicesWorld(width: 1080, height: 1920);
        // Without a view the reported height is 0, but the calculation falls back to 50 pixels, so
        // room is still kept.
        AdManager.instance.bannerView = null;

        Assert.Equal(0, AdManager.instance.GetBannerHeight());
        Assert.Equal(34.72f, AdManager.instance.CalculateBannerHeight(), 0.01f);
    }

    [Fact]
    public void ElementsMakeRoomForTheBannerOnlyWhileHouseTipsAreOn()
    {
        using var world = new ServicesWorld();
        // Switched off before the element exists, so it never has a reason to move up in the first
        // half.
        Prefs.SetInt(HouseAds.PREF_KEY, 0);
        var element = BottomElement<AdmobAffectedObject>("Buttons");
        StepUntilTheBannerShows(world);
        // One more frame after the banner counts as shown, so an element that reacts late would be
        // caught.
        world.Step();
        // The banner keeps its full height while it is off, so switching it on later makes the right room.
        Assert.Equal(116.67f, AdManager.instance.CalculateBannerHeight(), 0.01f);
        Assert.Equal(FieldBottom, element.AnchoredPosition.Y);

        Prefs.SetInt(HouseAds.PREF_KEY, 1);
        world.Step(2);
        Assert.True(world.Runtime.Scenes.FindObject("BannerStrip")!.ActiveInHierarchy);
        // In numbers 24 + 116.67 + 10 = 150.67.
        Assert.Equal(FieldBottom + AdManager.instance.CalculateBannerHeight() + 10, element.AnchoredPosition.Y, 0.01f);

        Prefs.SetInt(HouseAds.PREF_KEY, 0);
        world.Step(2);
        Assert.False(world.Runtime.Scenes.FindObject("BannerStrip")!.ActiveInHierarchy);
        Assert.Equal(FieldBottom, element.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1436, 5)]
    [InlineData(1920, 10)]
    public void AnAnchoredElementKeepsHalfTheGapOnSquarerScreens(int height, float gap)
    {
        // A height of 1436 makes the screen about 1.33 times as high as wide and halves the gap to
        // 5; 1920 makes it about 1.78 times and keeps the full 10.
        using var world = new ServicesWorld(width: 1080, height: height);
        var element = BottomElement<AdmobAffectedObject>("Buttons");

        StepUntilTheBannerShows(world);

        Assert.Equal(FieldBottom + AdManager.instance.CalculateBannerHeight() + gap, element.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ElementsStayUntilTheBannerShowsAndThoseCreatedAfterMoveAtOnce()
    {
        using var world = new ServicesWorld();
        var before = BottomElement<AdmobAffectedObject>("Before");
        var content = BottomElement<AdmobAffectedContent>("Content");
        // The content component is measured by its lower edge and not by its position, so its
        // starting value is read here.
        float contentBottom = content.OffsetMin.Y;
        world.Step();
        Assert.False(AdManager.instance.IsBannerAlreadyShown);
        Assert.Equal(FieldBottom, before.AnchoredPosition.Y);

        StepUntilTheBannerShows(world);
        float banner = AdManager.instance.CalculateBannerHeight();
        Assert.Equal(FieldBottom + banner + 10, before.AnchoredPosition.Y, 0.01f);
        Assert.Equal(contentBottom + banner + 10, content.OffsetMin.Y, 0.01f);

        var after = BottomElement<AdmobAffectedObject>("After");
        // A single frame has to do, because the banner is already up when this element is created.
        world.Step();
        Assert.Equal(FieldBottom + banner + 10, after.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ANewInterstitialIsRequestedAfterOneIsClosed()
    {
        using var world = new ServicesWorld();
        var ads = AdManager.instance;
        world.Step(2);
        var first = ads.interstitial!;
        ads.ShowInterstital();
        world.Step();
        Assert.True(world.Shown("InterstitialCloseButton"));

        world.Press("InterstitialCloseButton");
        // Closing must put a new, loaded interstitial in place of the used one, or the second call
        // below would have nothing to show.
        Assert.NotSame(first, ads.interstitial);
        Assert.True(ads.admob.isInterstitalLoaded);

        world.Step(2);
        ads.ShowInterstital();
        Assert.True(ads.interstitial!.Card.ActiveSelf);
    }
}
