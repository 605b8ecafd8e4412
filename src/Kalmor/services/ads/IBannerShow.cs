namespace Kalmor.Services;

/// <summary>A layout element that moves up out of the banner's way once the banner is on screen.</summary>
public interface IBannerShow
{
    void OnBannerShow();
}
