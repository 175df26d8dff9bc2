using System.Numerics;
using Corvane;
using Host.Sdk;
using Xunit.Abstractions;

namespace App.Tests.Window;

// The simulated network's banner and its full-screen rewarded ad drawn over a level in the real window.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AdsWindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void A_banner_is_a_strip_at_the_bottom_and_a_rewarded_ad_covers_the_level_with_its_countdown()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        using var ads = SimulatedAds.Build(new SimulatedAdNetwork(), new Dictionary<string, string>(), new EngineAnalyticsManager.Builder().Build(), new NullAudioManager());
        ads.Initialize(1f);
        ads.SetBannerAdVisible(true);
        window.Host.RunFrames(60, Frame);

        var bannerPath = Screenshots.PathFor("Ads_banner_at_the_bottom");
        window.Host.SaveScreenshot(bannerPath);
        using (var image = ScreenshotImage.Load(bannerPath))
        {
            // 480 × 75 pixels at the bottom middle of the 540 × 960 window: yellow at its middle, the level beside it.
            var strip = image.Sample(new Vector3(270f - 200f, 37f, 1f));
            var beside = image.Sample(new Vector3(10f, 37f, 1f));
            var above = image.Sample(new Vector3(270f - 200f, 90f, 1f));
            output.WriteLine($"strip {strip}, beside {beside}, above {above}");
            Assert.True(strip.X > 200f && strip.Y > 160f && strip.Z < 120f, $"strip {strip}");
            Assert.False(beside.X > 200f && beside.Y > 160f && beside.Z < 120f, $"beside {beside}");
            Assert.False(above.X > 200f && above.Y > 160f && above.Z < 120f, $"above {above}");
        }

        var shown = ads.ShowRewardedAd();
        window.Host.RunFrames(150, Frame);
        Assert.False(shown.IsCompleted);
        var adPath = Screenshots.PathFor("Ads_rewarded_ad_over_a_level");
        window.Host.SaveScreenshot(adPath);
        using (var image = ScreenshotImage.Load(adPath))
        {
            // The dark panel over everything (the banner too), the lighter placeholder in the middle, the close
            // button's light square at the top right (beside its cross) once two seconds have passed.
            var veil = image.Sample(new Vector3(30f, 150f, 1f));
            var overBanner = image.Sample(new Vector3(270f - 200f, 37f, 1f));
            var placeholder = image.Sample(new Vector3(270f - 150f, 480f + 60f, 1f));
            var close = image.Sample(new Vector3(540f - 80f, 960f - 30f, 1f), radius: 1);
            output.WriteLine($"veil {veil}, over banner {overBanner}, placeholder {placeholder}, close {close}");
            Assert.True(veil.X < 40f && veil.Y < 40f && veil.Z < 50f, $"veil {veil}");
            Assert.True(overBanner.X < 40f, $"over banner {overBanner}");
            Assert.True(placeholder.Z > 60f && placeholder.Z > placeholder.X, $"placeholder {placeholder}");
            Assert.True(close.X > 200f && close.Y > 200f, $"close {close}");
        }
    }
}
