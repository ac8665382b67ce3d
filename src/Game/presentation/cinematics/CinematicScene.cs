using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The root of the cinematic scene: its player actors in scene order and its cutscenes, each named after its type.
/// It hands the match characters' models to the actors before a cutscene and plays a cutscene by name.
/// </summary>
public sealed class CinematicScene : MatchComponent
{
    /// <summary>The fixed parts of a cinematic scene's name ("Cinematic" + stage + "_GAME").</summary>
    public const string PRE_FIX = "Cinematic";
    public const string POST_FIX = "_GAME";

    private const string HomeMark = "Home";
    private const string AwayMark = "Away";

    public enum Type
    {
        None = 0,
        Opening1On1 = 1,
        Opening3On3 = 2,
        Ceremony = 3,
        GameEndWin = 4,
        GameEndLose = 5,
    }

    public string stageName = "";

    /// <summary>The player actors, in scene order.</summary>
    public List<CinematicCharacter> cCharacters = new();

    public List<Cutscene> cutscenes = new();

    /// <summary>The cheerleaders' places, each standing in its own figure.</summary>
    public List<CinematicCheerLeader> ccheerCharacters = new();

    /// <summary>The opening a match fielding this many characters plays: the one-on-one's for two, else the three-on-three's.</summary>
    public static Type OpeningOf(int characterCount) => characterCount == 2 ? Type.Opening1On1 : Type.Opening3On3;

    /// <summary>Hides every cutscene, then starts the one of the name from its very beginning; its length, 0 when there is none.</summary>
    public float PlayCinematicScene(string name)
    {
        foreach (var cutscene in cutscenes) cutscene.GameObject.SetActive(false);
        var found = Find(name);
        if (found == null) return 0f;
        found.GameObject.SetActive(true);
        found.Stop();
        found.SetTime(-0.001f);
        found.Play();
        return found.duration;
    }

    /// <summary>Stops whatever still plays (the match has moved on).</summary>
    public void StopAll()
    {
        foreach (var cutscene in cutscenes) cutscene.Stop();
    }

    public void Optimize()
    {
        foreach (var cutscene in cutscenes) cutscene.Optimize();
    }

    public bool CurStateIsPlaying(string name) => Find(name)?.isPlaying ?? false;

    public float GetDuration(Type type) => Find(type.ToString())?.duration ?? 0f;

    public CinematicCharacter? FindActor(string name)
    {
        foreach (var actor in cCharacters)
            if (actor.GameObject.Name == name) return actor;
        foreach (var cheerLeader in ccheerCharacters)
            if (cheerLeader.GameObject.Name == name) return cheerLeader;
        return null;
    }

    /// <summary>
    /// Files what stands under the scene's root: every cutscene (hidden ones too), and every actor, each stripped of
    /// the mesh it stood in, a cheerleader's place among the cheerleaders and any other among the players.
    /// </summary>
    public bool PackCinematics(string _stageName)
    {
        stageName = _stageName;
        cutscenes = new List<Cutscene>(GameObject.GetComponentsInChildren<Cutscene>(true));
        cCharacters ??= new List<CinematicCharacter>();
        ccheerCharacters.Clear();
        foreach (var actor in GameObject.GetComponentsInChildren<CinematicCharacter>(true))
        {
            actor.DestroyModelMesh();
            if (actor is CinematicCheerLeader cheerLeader) ccheerCharacters.Add(cheerLeader);
            else cCharacters.Add(actor);
        }

        return true;
    }

    /// <summary>
    /// One record a cutscene, in order: the running index, the stage's digits, the cutscene's name and its length;
    /// the columns are emptied after each record. The index the next record would take is returned.
    /// </summary>
    public int WriteSceneInformation(int index, List<string> columns, TextWriter csv)
    {
        var digits = new string(stageName.Where(char.IsAsciiDigit).ToArray());
        foreach (var cutscene in cutscenes)
        {
            columns.Add(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            columns.Add(digits);
            columns.Add(cutscene.GameObject.Name);
            columns.Add(cutscene.duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
            csv.WriteLine(string.Join(",", columns));
            columns.Clear();
            index++;
        }

        return index;
    }

    /// <summary>
    /// Hands the characters' models to the actors of the cutscene, one character a frame: an actor of the
    /// character's team not yet given one (for the openings one named Home or Away, for the endings one of that
    /// cutscene); the model the character lent before when the list has it, else the character's own. A character
    /// with no actor left stays out of the cutscene.
    /// </summary>
    public IEnumerator FeedQVLobby2Data(Type cinematicType, List<CinematicController.Model> models, IReadOnlyList<Character> characters)
    {
        foreach (var character in characters)
        {
            var actor = ChooseActor(cinematicType, character.team);
            if (actor == null) continue;
            var entry = LentModel(models, character);
            if (entry != null)
            {
                actor.currentModel = character.model;
                actor.ReplaceModel(entry);
            }
            else if (actor.CreateModel(character) is { } model)
            {
                models.Add(new CinematicController.Model(model.Name, model, actor, character.Transform, character));
            }

            actor.nameTag?.AddInformation(character.gamePosition, character.nickName, actor.Transform);
            if (actor.nameTag != null) actor.nameTag.badgeColour = CharacterBody.TeamColours[character.team == 1 ? 1 : 0];
            actor.GameObject.SetActive(false);
            yield return null;
        }
    }

    /// <summary>Swaps Home and Away for every actor of the cutscene.</summary>
    public void ReverseTeam(Type cinematicType)
    {
        foreach (var actor in cCharacters) Flip(actor, cinematicType);
        foreach (var cheerLeader in ccheerCharacters) Flip(cheerLeader, cinematicType);
    }

    private static void Flip(CinematicCharacter actor, Type cinematicType)
    {
        if (actor.cinematicType == cinematicType) actor.team = actor.team == CinematicCharacter.Home ? CinematicCharacter.Away : CinematicCharacter.Home;
    }

    public void Characters_Reverse() => cCharacters.Reverse();

    private Cutscene? Find(string name)
    {
        foreach (var cutscene in cutscenes)
            if (cutscene.GameObject.Name == name) return cutscene;
        return null;
    }

    private CinematicCharacter? ChooseActor(Type type, int team)
    {
        var opening = type is Type.Opening1On1 or Type.Opening3On3;
        foreach (var actor in cCharacters)
        {
            if (actor.isAssigned || actor.team != team) continue;
            var name = actor.GameObject.Name;
            if (opening ? name.Contains(HomeMark, StringComparison.Ordinal) || name.Contains(AwayMark, StringComparison.Ordinal) : actor.cinematicType == type) return actor;
        }

        return null;
    }

    /// <summary>
    /// The entry of the character's own model, lent before and now free. Every player's model object has the same
    /// name, so the entry is matched by the model itself, never by its name alone (which would give a player a team
    /// mate's body).
    /// </summary>
    private static CinematicController.Model? LentModel(List<CinematicController.Model> models, Character character)
    {
        if (character.model == null) return null;
        foreach (var entry in models)
        {
            var holder = entry.cinematicCharacter;
            if (entry.modelObject == character.model && entry.fbx == character.model.Name && holder != null && holder.team == character.team && !holder.isAssigned) return entry;
        }

        return null;
    }
}
