/*
 * Follows unique-effect notices from a character's bonus effects to the banners they show. A
 * recording banner service is provided to the match scope in the constructor; each test then
 * builds a match, applies a notice and compares the ids that reached Play. Banners come from three
 * triggers: the notice itself, a shot reported through the ball state, and the replay key.
 */
using Engine.Input;
using Engine.Platform;
using Engine.Tests.Platform;
using Game.Tests.stats.buffs;
using QV;
using static QV.BonusEffects;

namespace Game.Tests.stats.modifiers;

/// <summary>Unique-effect banners: only for the user's character, at the moments their rows name, and the debug replay key.</summary>
public sealed class UniqueEffectBannerTests : BuffMatchFixture
{
    private readonly Banners banners = new();

    public UniqueEffectBannerTests() => scope.Provide<IUniqueEffectBanners>(banners);

    /// <summary>
    /// The ids in "by" choose the banners, while the effects carry the value that is summed, here
    /// 0.1 for three-point shots.
    /// </summary>
    private static UniqueEffectNotice Notice(uint charID, params uint[] by)
    {
        var notice = new UniqueEffectNotice { charID = charID };
        notice.by.AddRange(by);
        notice.effects.Add(new EffectDetail { type = (int)MentorBehaviour.ID.ThreepointShotAbs, value = 0.1f });
        return notice;
    }

    [Fact]
    public void A_notice_shows_its_immediate_banners_on_the_users_character_only_but_its_values_count_for_anyone()
    {
        var (user, rival, _) = Match("");

        rival.bonusEffects.ApplyUniqueBonusEffect(Notice(rival.charID, 1));
        // Of the three ids only 1 is immediate: 2 waits for a shot and 9 has no row. The rival's
        // notice also names 1, so a second 1 in the list would mean the character was not checked.
        user.bonusEffects.ApplyUniqueBonusEffect(Notice(user.charID, 1, 2, 9));

        Assert.Equal(new uint[] { 1 }, banners.played);
        Assert.Equal(0.1f, rival.bonusEffects.GetUniqueBonusEffectValue((int)MentorBehaviour.ID.ThreepointShotAbs));
    }

    /// <summary>
    /// Id 5 also names a shot but needs a shot fake first, and none is made, so it stays out of
    /// every list. A dunk does not even trigger id 2, the banner for any shot.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.ShootType.ShootTypeMiddle, new uint[] { 2, 3 })]
    [InlineData(BallBehaviour.ShootType.ShootTypeThreepoint, new uint[] { 2, 4 })]
    [InlineData(BallBehaviour.ShootType.ShootTypeDunk, new uint[0])]
    public void A_shot_of_the_users_character_shows_the_banners_of_its_kind(BallBehaviour.ShootType kind, uint[] shown)
    {
        var (user, _, _) = Match("");
        user.bonusEffects.ApplyUniqueBonusEffect(Notice(user.charID, 2, 3, 4, 5));
        // Drops whatever the notice itself showed, leaving only the banners caused by the shot.
        banners.played.Clear();

        user.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = user.charID, shootType = kind });

        Assert.Equal(shown, banners.played);
    }

    [Fact]
    public void A_banner_already_playing_is_not_queued_again()
    {
        var (user, _, _) = Match("");
        // Makes CanPlay refuse id 1, which would otherwise show at once.
        banners.busy.Add(1);

        user.bonusEffects.ApplyUniqueBonusEffect(Notice(user.charID, 1));

        Assert.Empty(banners.played);
    }

    [Fact]
    public void The_banner_replay_key_is_off_the_post_up_key_and_works_only_with_the_debug_option()
    {
        var (user, _, _) = Match("");
        user.bonusEffects.ApplyUniqueBonusEffect(Notice(user.charID, 1));
        banners.played.Clear();
        var savedFolder = AppPaths.PersistentDataPath;
        using var prefs = new TestDataFolder("prefs");
        AppPaths.PersistentDataPath = prefs.Path;
        // Preferences already in memory are dropped so that they are read from the temporary
        // folder. The finally block unloads them again before the path goes back, which keeps this
        // test's settings out of later ones.
        PlayerPrefs.Unload();
        try
        {
            // Neither key may replay anything while the option is off; the same debug key works
            // once it is on.
            Tap(Key.L);
            Tap(UniqueEffectDebugKey);
            Assert.Empty(banners.played);

            Bridge.OPEN_DEBUG_LOG = true;
            Tap(UniqueEffectDebugKey);
            Assert.Equal(new uint[] { 1 }, banners.played);
        }
        finally
        {
            PlayerPrefs.Unload();
            AppPaths.PersistentDataPath = savedFolder;
        }
    }

    /// <summary>A press of one frame, and a frame with the key up after it.</summary>
    private void Tap(Key key)
    {
        keys.Tap(key);
        // The second frame sees the key released, so a later tap of the same key counts as a new
        // press.
        Frames(2);
    }

    /// <summary>Rows: 1 immediate, 2 any shot, 3 a two-pointer, 4 a three-pointer, 5 after a shot fake; 9 has none.</summary>
    private sealed class Banners : IUniqueEffectBanners
    {
        public readonly List<uint> played = new();
        public readonly HashSet<uint> busy = new();

        public bool TryGetConditions(uint id, out ShowCondition show, out SecondaryShowCondition secondary)
        {
            secondary = id == 5 ? SecondaryShowCondition.AfterShotFake : SecondaryShowCondition.None;
            show = id switch
            {
                1 => ShowCondition.Immediate,
                2 or 5 => ShowCondition.Shoot,
                3 => ShowCondition.TwoPointShot,
                4 => ShowCondition.ThreePointShot,
                _ => ShowCondition.None,
            };
            // False for ids outside 1 to 5, such as 9, with both conditions set to None.
            return id is >= 1 and <= 5;
        }

        public bool CanPlay(uint id) => !busy.Contains(id);

        public void Play(uint id) => played.Add(id);
    }
}
