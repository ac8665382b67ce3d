using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.variants;

/// <summary>
/// Each variant started from its input in a real match: the user holds the ball on a spot with the stick set,
/// presses the button the action answers in the action he is in, and the case says what he ends in and what the
/// ball does.
/// </summary>
public sealed class OffenceVariantTableTests : OffenceCourt
{
    /// <summary>
    /// action, spot (metres from the rim, bearing), stick (turn from the way to the rim; NaN for none), start action,
    /// button, the action started, the flight kind the ball server gets (empty for no shot), the action after the clip.
    /// </summary>
    [Theory]
    [InlineData(ID.Floater, 4f, 20f, 0f, ID.Dribble, Button.Circle, ID.Floater, "RANGE_SHOOT", ID.CharacterMove)]
    [InlineData(ID.PostupFadeaway, 4f, 20f, 180f, ID.Dribble, Button.Circle, ID.PostupFadeaway, "FADEAWAY", ID.CharacterMove)]
    [InlineData(ID.HookShot, 2.5f, 20f, 180f, ID.Keep, Button.Circle, ID.HookShot, "HIGH_SHOT", ID.CharacterMove)]
    [InlineData(ID.Fadeaway, 4f, -20f, 180f, ID.Dribble, Button.Circle, ID.Fadeaway, "FADEAWAY", ID.CharacterMove)]
    [InlineData(ID.ThreePointFadeaway, 7.5f, 0f, 180f, ID.Dribble, Button.Circle, ID.ThreePointFadeaway, "FADEAWAY", ID.CharacterMove)]
    [InlineData(ID.JumpShotSide, 5f, 30f, 90f, ID.Dribble, Button.Circle, ID.JumpShotSide, "RANGE_SHOOT", ID.CharacterMove)]
    [InlineData(ID.Postup, 4f, 30f, float.NaN, ID.Dribble, Button.Triangle, ID.Postup, "", ID.Postup)]
    public void A_variant_starts_from_its_input_and_ends_as_it_should(ID action, float metres, float bearing, float stickTurn, ID from,
        Button button, ID started, string flight, ID after)
    {
        OnlySpecialShots(action is ID.Postup ? Array.Empty<ID>() : new[] { action });
        Equip(action);
        var spot = FromRim(metres, bearing);
        Holds(user, spot);
        Stick(float.IsNaN(stickTurn) ? Vector3.Zero : StickToRim(spot, stickTurn));
        Assert.True(user.ProcessQVTransition(from, true));
        Tick(1);
        Seed(LowRoll);
        Press(button);

        Assert.True(TickUntil(() => user.state.behaviour == started, 1f), $"{user.state.behaviour} ({user.skill.lastRefusal})");
        if (button == Button.Circle) Press(button, false);
        if (flight != "")
        {
            Assert.True(TickUntil(() => ShotState() != null, 3f), "no shot reached the ball: " + string.Join(" | ", logged.Where(l => l.level >= Engine.Core.LogLevel.Warning).Select(l => l.text)));
            Assert.Equal((Enum.Parse<BallBehaviour.Type>(flight), started), (ShotState()!.type, ShotState()!.charBehaviour));
        }

        Assert.True(TickUntil(() => user.state.behaviour == after, 4f), $"ended in {user.state.behaviour}");
    }
}
