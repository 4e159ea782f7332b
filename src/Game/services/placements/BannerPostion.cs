namespace FleetPark.Game;

/// <summary>The corner of a placement's big banner.</summary>
public enum BannerPostion
{
    TopLeft = 0,
    TopRight = 1,
}

internal static class BigBanner
{
    /// <summary>The big banner in the corner: top right for <see cref="BannerPostion.TopRight"/>, top left for any other value.</summary>
    public static void Show(TarvelAds ads, BannerPostion corner)
    {
        if (corner == BannerPostion.TopRight)
            ads.ShowBigBannerTopRight();
        else
            ads.ShowBigBannerTopLeft();
    }
}
