/*
 * Tests the loan of a character's model to a cutscene actor inside a running one-on-one match. The
 * constructor steps the match until play begins, and the model tests then add a spare actor of
 * their own to the current cinematic scene. They call its create, destroy and return methods in
 * different orders and check the model's parent, the animator and the ball after each. Work on
 * match objects goes through match.In, which enters the match's world first.
 */
using Engine.Core;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// An actor borrows a character's own model and gives it back: never a model it cannot pose, never a model it gave
/// back, whatever it cleans up afterwards.
/// </summary>
public sealed class CinematicModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the record below hold the
    /// values from before the set-up replaces them, and Dispose can put them back.
    /// </summary>
    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;
    private readonly CinematicMatch match;

    public CinematicModelTests()
    {
        Log.ConsoleEnabled = false;
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
        match = new CinematicMatch(VUVuvov2Odev.GameMode.SINGLE_1ON1, seed: 5, matchSeconds: 60f);
        // The limit is 1800 frames, 30 seconds of match time; running out fails here rather than
        // in a test's later checks.
        Assert.True(match.StepUntil(() => match.manager.state.behaviour == GameBehaviour.ID.Playing, 60 * 30), "the match never started");
    }

    private CinematicCharacter SpareActor() => match.In(() =>
    {
        var actor = new GameObject("Spare", match.cinema.current!.Transform).AddComponent<CinematicCharacter>();
        actor.isBallAnimation = true;
        return actor;
    });

    [Fact]
    public void A_model_without_an_animator_stays_with_its_character_untouched_and_no_clean_up_destroys_it()
    {
        var character = match.characters[0];
        var model = character.model!;
        var actor = SpareActor();
        var animator = character.animator;
        match.In(() =>
        {
            // The animator is missing only while CreateModel runs. It is back before the clean-up
            // calls, so those meet an ordinary character and an actor that never got a model.
            character.animator = null;
            Assert.Null(actor.CreateModel(character));
            character.animator = animator;
            actor.DestroyModelMesh();
            actor.BackToNormal();
            return 0;
        });
        // Frames pass before the checks so that a destruction carried out later than the call
        // would still be seen.
        match.Step(2);

        Assert.True(match.Logged("Failed to find animator."));
        Assert.False(model.IsDestroyed);
        Assert.Same(model, character.model);
        Assert.Same(character.Transform, model.Transform.Parent);
        Assert.Null(actor.currentModel);
        Assert.Null(actor.ball);
        Assert.False(actor.isCreated);
    }

    [Fact]
    public void A_returned_model_is_its_characters_again_and_the_actor_no_longer_points_at_it()
    {
        var character = match.characters[1];
        var model = character.model!;
        var actor = SpareActor();
        match.In(() => actor.CreateModel(character));
        Assert.Same(actor.Transform, model.Transform.Parent);
        Assert.False(character.animator!.Enabled);
        // Kept in a local because the test needs the ball object itself after the return, whatever
        // the actor then points at.
        var ball = actor.ball;
        Assert.NotNull(ball);

        Assert.True(match.In(() => actor.BackToNormal()));
        match.Step(2);
        Assert.Same(character.Transform, model.Transform.Parent);
        Assert.True(character.animator.Enabled);
        Assert.Null(actor.currentModel);
        Assert.True(ball.IsDestroyed);

        // Cleans up a second time, after the model has gone home: an actor still holding the old
        // reference would destroy or move a model that is no longer its own.
        match.In(() =>
        {
            actor.DestroyModelMesh();
            return actor.BackToNormal();
        });
        match.Step(2);
        Assert.False(model.IsDestroyed);
        Assert.Same(character.Transform, model.Transform.Parent);
        // isCreated stays true after a return, unlike in the refused loan above, so it does not
        // tell whether the actor holds a model now.
        Assert.True(actor.isCreated);
    }

    [Fact]
    public void After_the_opening_no_plain_name_floats_over_a_player_beside_its_HUD_tag_nor_comes_back_when_a_cutscene_hands_the_court_back()
    {
        bool PlainNamesShown() => match.In(() => match.characters.Exists(c => c.GetComponent<CharacterNameTag>() is { IsActiveAndEnabled: true }));
        Assert.All(match.characters, c => Assert.NotNull(match.In(() => MatchScope.Current.singletons.Get<UIGame>()?.GetUICharacter(c.charID))));
        Assert.False(PlainNamesShown());

        // Hides and shows the players again as a cutscene does around itself; showing them must
        // not switch the plain name tags back on.
        match.In(() =>
        {
            match.manager.scope.roster.SetPresented(false);
            match.manager.scope.roster.SetPresented(true);
            return 0;
        });
        match.Step(2);
        Assert.False(PlainNamesShown());
    }

    /// <summary>
    /// The match is disposed before the shared record and table source are restored, so it never
    /// runs on the restored ones.
    /// </summary>
    public void Dispose()
    {
        match.Dispose();
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
    }
}
