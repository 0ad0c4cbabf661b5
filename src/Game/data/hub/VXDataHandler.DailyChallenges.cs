/*
 * Keeps the state of the daily challenges in the user profile: three entries (free, ad, purchase),
 * one bit mask for claimable and one for claimed rewards, the best score and the stamp that tells
 * the day. CheckAndResetDailyChallenges compares that stamp with today and should run before the
 * rest is relied on. UpdateDailyChallengesData then selects an entry and can renew the stamp, and
 * UpdateDailyChallengesInGame marks the entry as played. The updating methods do nothing without a
 * profile and otherwise save, even when no value changed.
 */
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The number of daily-challenge rewards; reward n is bit 2^n.</summary>
    public const int DailyChallengeRewards = 5;

    /// <summary>A new day opens all three entries again and forgets the day's rewards and best score.</summary>
    public void CheckAndResetDailyChallenges()
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        // This branch leaves dailyChallengeTS alone; UpdateDailyChallengesData renews it when
        // asked to. Until the stamp is from today, each call resets again. A stamp of 0 counts as
        // an old day.
        if (CheckNextDay(profile.dailyChallengeTS))
        {
            profile.DCFreeBall = profile.DCAdsBall = profile.DCIAPBall = DCState.AVAILABLE;
            profile.DCRewardsCanClaim = 0;
            profile.DCRewardsClaimed = 0;
            profile.DCBestScore = 0;
            profile.adsChallengesPlayed = 0;
            if (VXZKL_UIManager.instance is { } menu && menu.playGamePanel)
            {
                menu.playGamePanel!.AddDCTimer();
            }
        }
        else
        {
            // On the same day only entries without a state are opened; selected and played ones
            // keep theirs.
            profile.DCFreeBall = NoneBackToAvailable(profile.DCFreeBall);
            profile.DCAdsBall = NoneBackToAvailable(profile.DCAdsBall);
            profile.DCIAPBall = NoneBackToAvailable(profile.DCIAPBall);
        }
        SaveUserProfileInfo();
    }

    /// <summary>Sets the entries; PLAYED and NONE arguments leave an entry as it is.</summary>
    public void UpdateDailyChallengesData(DCState freeBall, DCState adsBall, DCState iapBall, bool updateTS)
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        profile.DCFreeBall = Settable(freeBall) ? freeBall : profile.DCFreeBall;
        profile.DCAdsBall = Settable(adsBall) ? adsBall : profile.DCAdsBall;
        profile.DCIAPBall = Settable(iapBall) ? iapBall : profile.DCIAPBall;
        if (updateTS)
        {
            // From here on CheckAndResetDailyChallenges treats the stored state as today's.
            profile.dailyChallengeTS = ServerTimeStamp();
        }
        SaveUserProfileInfo();
    }

    /// <summary>Marks the entry the current daily challenge was played through.</summary>
    public void UpdateDailyChallengesInGame()
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        switch (RunTimeInfoHandeler.DCFlow)
        {
            case DailyChallengesEntryType.FREE_ENTRY:
                profile.DCFreeBall = DCState.PLAYED;
                break;
            case DailyChallengesEntryType.AD_ENTRY:
                // The ad entry closes only when the count has reached the limit: with a limit of
                // 3, a count of 2 leaves it open and 3 marks it PLAYED. The count is read as it
                // stands and not raised here.
                if (profile.adsChallengesPlayed >= masterValues.numberOfAdsForChalleneges)
                {
                    profile.DCAdsBall = DCState.PLAYED;
                }
                break;
            case DailyChallengesEntryType.IAP_ENTRY:
                profile.DCIAPBall = DCState.PLAYED;
                break;
        }
        SaveUserProfileInfo();
    }

    /// <summary>Rewards 1 to 5 become claimable; beyond 5 counts as reward 5 in the slog-star and master-stroke challenges.</summary>
    public void UpdateCanClaimDailyChallenges(int number)
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        // Sets the bit of this one reward and not those below it: 3 adds the value 8, while
        // rewards 1 and 2 need calls of their own. Zero and negative numbers set nothing.
        if (number >= 1 && number <= DailyChallengeRewards)
        {
            profile.DCRewardsCanClaim |= RewardBit(number);
        }
        else if (number > DailyChallengeRewards && challengeType is ChallengeType.SLOGSTAR or ChallengeType.MASTERSTROKE)
        {
            profile.DCRewardsCanClaim |= RewardBit(DailyChallengeRewards);
        }
        SaveUserProfileInfo();
    }

    /// <summary>
    /// Sets the claimed bit without testing or clearing the claimable one, so a collected reward
    /// has both. Whoever looks for an open reward has to ask both queries below.
    /// </summary>
    public void UpdateClaimedDailyChallenges(int number)
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        if (number >= 1 && number <= DailyChallengeRewards)
        {
            profile.DCRewardsClaimed |= RewardBit(number);
        }
        SaveUserProfileInfo();
    }

    /// <summary>
    /// False without a profile and for numbers outside 1 to 5.
    /// </summary>
    public bool IsDailyChallengesReadyToClaim(int number) => HasRewardBit(userProfile?.DCRewardsCanClaim, number);

    public bool IsDailyChallengesClaimed(int number) => HasRewardBit(userProfile?.DCRewardsClaimed, number);

    public void UpdateDCBestScore(int score)
    {
        var profile = userProfile;
        if (profile == null)
        {
            return;
        }
        // A lower score leaves the best one standing; the daily reset puts it back to 0.
        profile.DCBestScore = Math.Max(profile.DCBestScore, score);
        SaveUserProfileInfo();
    }

    /// <summary>
    /// True only when all three entries are PLAYED, so an ad entry still below its limit keeps this
    /// false.
    /// </summary>
    public bool HasCompletedDailyChallenge()
    {
        var p = userProfile;
        return p != null && p.DCFreeBall == DCState.PLAYED && p.DCAdsBall == DCState.PLAYED && p.DCIAPBall == DCState.PLAYED;
    }

    /// <summary>
    /// One entry is enough, and SELECTED already counts, so this turns true before the challenge is
    /// finished.
    /// </summary>
    public bool HasPlayedDailyChallenge()
    {
        var p = userProfile;
        return p != null && new[] { p.DCFreeBall, p.DCAdsBall, p.DCIAPBall }.Any(s => s is DCState.PLAYED or DCState.SELECTED);
    }

    private static DCState NoneBackToAvailable(DCState state) => state == DCState.NONE ? DCState.AVAILABLE : state;

    private static bool Settable(DCState state) => state is not (DCState.PLAYED or DCState.NONE);

    /// <summary>
    /// Rewards 1 to 5 give 2, 4, 8, 16 and 32, leaving bit 0 unused; a mask of 10 therefore means
    /// rewards 1 and 3. Callers check the range first, since from 8 upwards the bit no longer fits
    /// in the byte.
    /// </summary>
    private static byte RewardBit(int number) => (byte)(1 << number);

    private static bool HasRewardBit(byte? bits, int number) =>
        bits.HasValue && number >= 1 && number <= DailyChallengeRewards && (bits.Value & RewardBit(number)) != 0;
}
