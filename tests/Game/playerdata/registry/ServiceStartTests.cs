/*
 * Checks how CAdService and AnalyticsService start up and behave before, during and after that
 * start. Both are static, so each test makes a TestWorld first and, where it needs control, sets
 * its own client in the world's services before calling Initialize. The hand-written clients hold
 * the start callback back, which lets a test act while the start is still pending. The tests
 * without such a client use the local ones, whose answers arrive as frames are stepped.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Registry;

public class ServiceStartTests
{
    /// <summary>An ads service that counts its starts and loads, and whose rewarded advert can report a reward.</summary>
    sealed class CountingAds : IMobileAdsClient
    {
        public int Starts, Interstitials, Rewardeds;
        /// <summary>
        /// Null makes Show close the advert without raising EarnedReward.
        /// </summary>
        public (string Type, double Amount)? Reward;
        public Action<string>? PendingStart;

        /// <summary>
        /// Keeps the callback instead of calling it, so the test decides when the start completes
        /// and can complete it twice.
        /// </summary>
        public void Initialize(Action<string> onComplete) { Starts++; PendingStart = onComplete; }
        public IBannerAd CreateBanner(string unitId) => throw new InvalidOperationException("no banner is asked for here");
        public IInterstitialAd CreateInterstitial(string unitId) { Interstitials++; return new LocalAdsClient().CreateInterstitial(unitId); }
        public IRewardedAd CreateRewarded(string unitId) { Rewardeds++; return new Rewarded(this); }

        sealed class Rewarded(CountingAds owner) : IRewardedAd
        {
            public bool IsLoaded => true;
            public event Action? Closed;
            public event Action<string, double>? EarnedReward;
            public void Load() { }
            public void Show()
            {
                // The reward is raised before Closed, so a listener that reports on closing
                // already knows whether it was earned.
                if (owner.Reward is { } r) EarnedReward?.Invoke(r.Type, r.Amount);
                Closed?.Invoke();
            }
        }
    }

    [Fact]
    public void The_ads_start_once_and_preload_once_however_many_scenes_ask()
    {
        using var game = new TestWorld();
        var ads = new CountingAds();
        game.World.Services.Set<IMobileAdsClient>(ads);
        CAdService.Initialize();
        CAdService.Initialize();
        var shown = new List<(bool, CRewardedData)>();
        CAdService.ShowRewardedAd((earned, data) => shown.Add((earned, data)));
        // The start has not completed, so the callback runs at once with false and the default
        // data instead of waiting.
        Assert.Equal((false, CRewardedData.Default), shown.Single());

        ads.PendingStart!("ok");
        ads.PendingStart("ok");
        CAdService.Initialize();
        // Both Initialize calls made before an answer reach the client and the one after it does
        // not, hence 2 starts. The second "ok" loads nothing more, hence 1 and 1.
        Assert.Equal((2, 1, 1, true), (ads.Starts, ads.Interstitials, ads.Rewardeds, CAdService.IsInitialized));
    }

    [Fact]
    public void A_rewarded_advert_reports_its_reward_only_when_earned_and_a_fresh_one_is_loaded()
    {
        using var game = new TestWorld();
        var ads = new CountingAds();
        game.World.Services.Set<IMobileAdsClient>(ads);
        CAdService.Initialize();
        ads.PendingStart!("ok");
        var shown = new List<(bool Earned, CRewardedData Data)>();

        // Reward is still null here, so this showing closes unearned; the next one runs with 30
        // coins set.
        CAdService.ShowRewardedAd((earned, data) => shown.Add((earned, data)));
        ads.Reward = ("coins", 30);
        CAdService.ShowRewardedAd((earned, data) => shown.Add((earned, data)));

        Assert.Equal((false, ""), (shown[0].Earned, shown[0].Data.Type));
        Assert.Equal((true, "coins", 30.0), (shown[1].Earned, shown[1].Data.Type, shown[1].Data.Amount));
        // One advert is loaded when the start completes and one more after each of the two
        // showings.
        Assert.Equal(3, ads.Rewardeds);
    }

    [Fact]
    public void The_local_ads_never_show_an_advert_and_close_at_once()
    {
        using var game = new TestWorld();
        CAdService.Initialize();
        game.Step(3);
        Assert.True(CAdService.IsLoadedInterstitialAd && CAdService.IsLoadedRewardedAd);
        var closed = 0;
        CAdService.ShowInterstitialAd(() => closed++);
        game.Step(2);
        Assert.Equal(1, closed);
        // Nothing is asserted about the banner; the two calls only have to return without
        // throwing.
        CAdService.ShowBannerAd();
        CAdService.HideBannerAd();
    }

    sealed class SlowAnalytics : IAnalyticsClient
    {
        public int Checks;
        public Action<EDependencyStatus>? Answer;
        /// <summary>
        /// The answer is held until the test gives it, which keeps the check pending across both
        /// Initialize calls.
        /// </summary>
        public void CheckAndFixDependenciesAsync(Action<EDependencyStatus> answer) { Checks++; Answer = answer; }
        public object DefaultInstance { get; } = new();
    }

    [Fact]
    public void Analytics_asks_once_while_its_check_is_pending_and_logs_a_failed_check()
    {
        using var game = new TestWorld();
        var analytics = new SlowAnalytics();
        game.World.Services.Set<IAnalyticsClient>(analytics);
        AnalyticsService.Initialize();
        AnalyticsService.Initialize();
        // IsInitialized is already true while the check is pending, so it does not tell that
        // DefaultInstance can be used; that stays null.
        Assert.Equal((1, true, null), (analytics.Checks, AnalyticsService.IsInitialized, AnalyticsService.DefaultInstance));

        analytics.Answer!(EDependencyStatus.UnavailableMissing);
        Assert.Single(game.Errors, e => e.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
        Assert.Null(AnalyticsService.DefaultInstance);
        game.Sink.Clear();
    }

    [Fact]
    public void Local_analytics_confirms_its_dependencies_on_the_next_frame()
    {
        using var game = new TestWorld();
        AnalyticsService.Initialize();
        Assert.Null(AnalyticsService.DefaultInstance);
        game.Step();
        Assert.NotNull(AnalyticsService.DefaultInstance);
    }
}
