/*
 * Pins the match, network, display and scene settings that DesktopOptions.Parse yields, both for
 * given options and for those left out. A parse that succeeds gives options and an empty error; a
 * refused one gives null and a reason, of which the tests look for a telling fragment. Tickets
 * come from TestTickets, made for a known account and room, so the tests can compare what the
 * parser reads out of them. Scenes are tested as bundles of defaults that an explicit option
 * overrides.
 */
using GameServer.Tests;
using QV;

namespace Desktop.Tests;

/// <summary>The match the command line asks for: mode, stage and both teams, checked against the characters table.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void Without_match_options_it_is_a_three_on_three_of_the_tables_first_six_with_the_user_first_at_home()
    {
        var options = DesktopOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Equal("", error);
        Assert.Equal(VUVuvov2Odev.GameMode.SINGLE_3ON3, options.Mode);
        // The expected ids are read from the table in its row order, so the test follows the table
        // when its rows change.
        var firstSix = CharactersTable.GetRowList().Take(6).Select(r => (uint)r.id);
        Assert.Equal(firstSix, options.Players.Select(p => p.model));
        // Team 0 is home and team 1 away, with the home players listed first.
        Assert.Equal(new uint[] { 0, 0, 0, 1, 1, 1 }, options.Players.Select(p => p.team));
        Assert.Equal(VUVuvov2Odev.CharacterType.USER_ORIGINAL, options.Players[0].type);
        Assert.All(options.Players.Skip(1), p => Assert.Equal(VUVuvov2Odev.CharacterType.AI_ORIGINAL, p.type));
    }

    /// <summary>
    /// The last column is the whole player list, home before away. In the third row away is null
    /// and --away is left out: the parser still fills that side, so 110 meets 102.
    /// </summary>
    [Theory]
    [InlineData("SINGLE_3ON3", "109,101,105", "110,102,106", new uint[] { 109, 101, 105, 110, 102, 106 })]
    [InlineData("SINGLE_2ON2", "103,104", "107,108", new uint[] { 103, 104, 107, 108 })]
    [InlineData("SINGLE_1ON1", "110", null, new uint[] { 110, 102 })]
    public void Mode_and_teams_give_the_players_in_order(string mode, string home, string? away, uint[] models)
    {
        var args = new List<string> { "--mode", mode, "--home", home, "--stage", "3" };
        if (away != null) args.AddRange(new[] { "--away", away });
        var options = DesktopOptions.Parse(args, out var error);
        Assert.True(options != null, error);
        Assert.Equal(Enum.Parse<VUVuvov2Odev.GameMode>(mode), options.Mode);
        Assert.Equal(3u, options.Stage);
        Assert.Equal(models, options.Players.Select(p => p.model));
        // Whatever the team size, exactly one player is the user's; teammates are not.
        Assert.Single(options.Players, p => p.type == VUVuvov2Odev.CharacterType.USER_ORIGINAL);
    }

    /// <summary>
    /// No row names a mode along with its team, so the default three-a-side applies: two ids are
    /// too few, while "101,102,0" has the right count and is refused for the zero.
    /// </summary>
    [Theory]
    [InlineData("mode", "--mode", "SINGLE_4ON4")]
    [InlineData("mode", "--mode", "MULTI_3ON3")]
    [InlineData("mode", "--mode", "2")]
    [InlineData("takes 3", "--home", "101,102")]
    [InlineData("not a character id", "--away", "101,102,0")]
    [InlineData("separated by commas", "--home", "101;102;103")]
    [InlineData("stage", "--stage", "-1")]
    public void Bad_match_values_are_refused_with_the_reason(string reason, string option, string value)
    {
        Assert.Null(DesktopOptions.Parse(new[] { option, value }, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Connect_names_the_game_server_and_the_ticket_the_windows_account_and_room()
    {
        var ticket = TestTickets.For(42, "finals-2");
        // Neither --uid nor --room is given, so account 42 and the room can only have come out of
        // the ticket.
        var options = DesktopOptions.Parse(new[] { "--connect", "127.0.0.1:7777", "--ticket", ticket }, out var error);
        Assert.True(options != null, error);
        // The network key is the ticket's text unchanged.
        Assert.Equal<(string?, ushort, uint, string, string, bool)>(("127.0.0.1", 7777, 42u, "finals-2", ticket, true),
            (options.ConnectHost, options.ConnectPort, options.Uid, options.Room, options.NetworkKey, options.IsNetwork));
        Assert.False(DesktopOptions.Parse(Array.Empty<string>(), out _)!.IsNetwork);
    }

    /// <summary>
    /// The word TICKET in a row is swapped for a real ticket of account 42 in the test body, as
    /// attribute arguments must be constants. The last row keeps its malformed text to reach the
    /// refusal of the ticket itself.
    /// </summary>
    [Theory]
    [InlineData("--connect needs --ticket", "--connect", "127.0.0.1:7777")]
    [InlineData("--uid 43 is not the ticket's account", "--connect", "127.0.0.1:7777", "--uid", "43", "--ticket", "TICKET")]
    [InlineData("--room other is not the ticket's room", "--connect", "127.0.0.1:7777", "--room", "other", "--ticket", "TICKET")]
    [InlineData("--ticket is for a network match", "--ticket", "TICKET")]
    [InlineData("--ticket takes a seat ticket", "--connect", "127.0.0.1:7777", "--ticket", "t1.42.room")]
    public void A_ticket_goes_with_connect_and_names_the_account_and_room(string refusal, params string[] args)
    {
        var ticket = TestTickets.For(42, "finals-2");
        var options = DesktopOptions.Parse(args.Select(a => a == "TICKET" ? ticket : a).ToArray(), out var error);
        Assert.Null(options);
        Assert.Contains(refusal, error);
    }

    /// <summary>
    /// A port must lie in 1 to 65535, hence the rows with 0 and 70000. A missing port and an empty
    /// host get the same HOST:PORT reason.
    /// </summary>
    [Theory]
    [InlineData("HOST:PORT", "--connect", "127.0.0.1")]
    [InlineData("HOST:PORT", "--connect", "127.0.0.1:0")]
    [InlineData("HOST:PORT", "--connect", "127.0.0.1:70000")]
    [InlineData("HOST:PORT", "--connect", ":7777")]
    [InlineData("above 0", "--uid", "0")]
    [InlineData("above 0", "--uid", "x")]
    [InlineData("--room takes a name", "--room", "two words")]
    [InlineData("--room takes a name", "--room", "")]
    [InlineData("--room takes a name", "--room", "r\u00e9")]
    public void Bad_network_values_are_refused_with_the_reason(string reason, string option, string value)
    {
        Assert.Null(DesktopOptions.Parse(new[] { option, value }, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The second row gives --frames, so that the refusal left to find is a screenshot asked for
    /// without a window.
    /// </summary>
    [Theory]
    [InlineData("needs --frames", "--screenshot", "x.png")]
    [InlineData("needs the window", "--headless", "--frames", "10", "--screenshot", "x.png")]
    [InlineData("needs --frames", "--headless")]
    public void Run_options_that_cannot_work_together_are_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_hud_options_set_the_window_size_the_language_the_debug_read_out_and_a_panel_to_show()
    {
        var options = DesktopOptions.Parse(["--size", "1920x1080", "--language", "zh", "--debug-hud", "--show", "score"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal((1920, 1080, 1, true, "score"), (options.Width, options.Height, options.Language, options.DebugHud, options.ShowPanel));
        // With no options the language stays null, meaning not chosen, which differs from 0, the
        // value --language en sets.
        var plain = DesktopOptions.Parse([], out _)!;
        Assert.Equal((1280, 720, (int?)null, false, (string?)null), (plain.Width, plain.Height, plain.Language, plain.DebugHud, plain.ShowPanel));
    }

    [Theory]
    [InlineData("--size", "1920")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "axb")]
    [InlineData("--language", "fr")]
    [InlineData("--show", "chatter")]
    [InlineData("--scene", "dunk-contest")]
    public void Bad_hud_values_are_refused(string option, string value)
    {
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        // The reason has to name the option at fault, whatever else it says.
        Assert.Contains(option, error);
    }

    [Theory]
    [InlineData("fast-break")]
    [InlineData("half-court-set")]
    public void The_play_moment_scenes_keep_the_three_on_three_and_an_unknown_scene_is_refused(string name)
    {
        var scene = DesktopOptions.Parse(["--scene", name], out _)!;
        Assert.Equal((name, VUVuvov2Odev.GameMode.SINGLE_3ON3), (scene.Scene, scene.Mode));
        Assert.Null(DesktopOptions.Parse(["--scene", "slam-dunk-contest"], out var error));
        // The refusal of an unknown scene lists known ones, so the player sees what can be typed.
        Assert.Contains("fast-break", error);
    }

    [Fact]
    public void A_seed_is_read_and_the_play_moment_scenes_bring_their_own_unless_one_is_given()
    {
        Assert.Equal(42, DesktopOptions.Parse(["--seed", "42"], out _)!.Seed);
        Assert.Null(DesktopOptions.Parse([], out _)!.Seed);
        // This scene has no seed of its own, so it stays null like a plain match, while the two
        // scenes below get theirs from SeedFor.
        Assert.Null(DesktopOptions.Parse(["--scene", "ankle-breaker"], out _)!.Seed);
        Assert.Equal(PlayMomentScene.SeedFor("fast-break"), DesktopOptions.Parse(["--scene", "fast-break"], out _)!.Seed);
        Assert.Equal(PlayMomentScene.SeedFor("half-court-set"), DesktopOptions.Parse(["--scene", "half-court-set"], out _)!.Seed);
        // A seed given on the line wins over the scene's own.
        Assert.Equal(3, DesktopOptions.Parse(["--scene", "fast-break", "--seed", "3"], out _)!.Seed);
    }

    [Theory]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "seven")]
    [InlineData("--connect", "127.0.0.1:7777")]
    public void A_seed_that_does_not_read_or_a_seeded_network_match_is_refused(string option, string value)
    {
        // A bad seed is passed alone, but the --connect row gets a valid seed in front, so that
        // its refusal is about the pair and not the number.
        string[] args = option == "--seed" ? [option, value] : ["--seed", "1", option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        // The --connect row also lacks a ticket; the reason must still begin with --seed, so the
        // clash with the seed is reported ahead of the missing ticket.
        Assert.StartsWith("--seed", error);
    }

    [Fact]
    public void The_ankle_breaker_scene_plays_one_on_one_unless_a_mode_is_named_after_it()
    {
        var scene = DesktopOptions.Parse(["--scene", "ankle-breaker"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal(("ankle-breaker", VUVuvov2Odev.GameMode.SINGLE_1ON1, 2), (scene.Scene, scene.Mode, scene.Players.Count));
        // The mode comes after the scene here, and still replaces the scene's one on one.
        var named = DesktopOptions.Parse(["--scene", "ankle-breaker", "--mode", "SINGLE_3ON3"], out _)!;
        Assert.Equal(VUVuvov2Odev.GameMode.SINGLE_3ON3, named.Mode);
    }

    [Fact]
    public void The_fever_dunk_scene_gives_the_user_the_leaper_unless_the_home_team_is_named()
    {
        var scene = DesktopOptions.Parse(["--scene", "fever-dunk"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal(("fever-dunk", VUVuvov2Odev.GameMode.SINGLE_1ON1), (scene.Scene, scene.Mode));
        // Only the home side is the scene's choice: a single player, to fit its one on one. Naming
        // --home, as below, replaces it.
        Assert.Equal(new uint[] { DesktopOptions.FeverDunker }, scene.Home);
        var named = DesktopOptions.Parse(["--scene", "fever-dunk", "--home", "101"], out _)!;
        Assert.Equal(new uint[] { 101 }, named.Home);
    }
}
