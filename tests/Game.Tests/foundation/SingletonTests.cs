/*
 * Pins how a Singleton finds, holds and lets go of its component. Reading Instance searches for an
 * active component first noticed by the tests on a "Stage" object, and also finds an inactive one
 * below the "GameManager" or "UI" object. What is found is held for later reads until it is
 * destroyed. The fixture gives each test an empty world and the log lines, by which duplicates and
 * failed searches are counted.
 */
using Engine.Core;
using QV;

namespace Game.Tests.foundation;

public class SingletonTests : SceneFixture
{
    private sealed class Court : Singleton<Court>
    {
        public int Destroyed;

        /// <summary>
        /// Counts before handing on to the base, which must still be called so that the singleton's
        /// own handling of destruction runs.
        /// </summary>
        protected override void OnDestroy()
        {
            Destroyed++;
            base.OnDestroy();
        }
    }

    private sealed class Root : Singleton<Root>
    {
    }

    /// <summary>
    /// Both texts are matched character by character within a logged line, double space included,
    /// so a change of wording in the engine code breaks the counts. The second is a prefix that the
    /// type's name follows.
    /// </summary>
    private const string TooMany = "Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";
    private const string NotFound = "can't find Singleton ";

    [Fact]
    public void FindsTheActiveComponentOnceAndHoldsIt()
    {
        var court = new GameObject("Stage").AddComponent<Court>();
        Assert.Same(court, Court.Instance);

        // Held: a second component that appears later is not looked for.
        new GameObject("Stage2").AddComponent<Court>();
        Assert.Same(court, Court.Instance);
        Assert.Equal(0, LogLines.Count(LogLevel.Error, TooMany));
    }

    /// <summary>
    /// The error appears once for two reads because the first read holds its result and the second
    /// does not search.
    /// </summary>
    [Fact]
    public void TwoActiveComponentsLogOnceAndTheFirstWins()
    {
        var first = new GameObject("Stage").AddComponent<Court>();
        new GameObject("Stage").AddComponent<Court>();

        Assert.Same(first, Court.Instance);
        Assert.Same(first, Court.Instance);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, TooMany));
    }

    [Fact]
    public void InactiveOneBelowTheMatchRootIsFound()
    {
        var gameManager = new GameObject("GameManager");
        // The component sits two levels below the root, so looking at direct children alone would
        // miss it.
        var holder = new GameObject("Managers", gameManager.Transform);
        var hidden = new GameObject("Root", holder.Transform);
        // Deactivated before the component is added, so that it is at no time an active one.
        hidden.SetActive(false);
        var root = hidden.AddComponent<Root>();

        Assert.Same(root, Root.Instance);
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, NotFound));
    }

    [Fact]
    public void InactiveOneBelowTheUiRootIsFound()
    {
        var ui = new GameObject("UI");
        var hidden = new GameObject("Overlay", ui.Transform);
        hidden.SetActive(false);
        var root = hidden.AddComponent<Root>();

        Assert.Same(root, Root.Instance);
    }

    [Fact]
    public void InactiveOneElsewhereIsNotFound()
    {
        var hidden = new GameObject("Loose");
        hidden.SetActive(false);
        hidden.AddComponent<Root>();

        Assert.Null(Root.Instance);
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, NotFound + nameof(Root)));
    }

    [Fact]
    public void DestroyedOneIsLetGoAndTheNextSceneIsSearched()
    {
        var stage = new GameObject("Stage");
        var court = stage.AddComponent<Court>();
        Assert.Same(court, Court.Instance);

        GameObject.Destroy(stage);
        // Destroy is followed by a frame, after which OnDestroy has run once and the held
        // reference is gone.
        Frames(1);
        Assert.Equal(1, court.Destroyed);
        Assert.Null(Court.Instance);
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, NotFound + nameof(Court)));

        // The failed search above was not remembered as a final answer: the next read searches
        // again and finds the new component.
        var next = new GameObject("Stage").AddComponent<Court>();
        Assert.Same(next, Court.Instance);
    }

    [Fact]
    public void DestroyingADuplicateKeepsTheHeldOne()
    {
        var court = new GameObject("Stage").AddComponent<Court>();
        var duplicate = new GameObject("Stage").AddComponent<Court>();
        Assert.Same(court, Court.Instance);

        // The duplicate runs OnDestroy too, and that must not clear a reference to a different
        // component.
        GameObject.Destroy(duplicate.GameObject);
        Frames(1);
        Assert.Same(court, Court.Instance);
    }

    [Fact]
    public void ComponentDestroyedAtOnceCountsAsNone()
    {
        var stage = new GameObject("Stage");
        stage.AddComponent<Court>();
        Assert.NotNull(Court.Instance);

        // No frame is run here: the held component has to count as none straight after an
        // immediate destruction.
        GameObject.DestroyImmediate(stage);
        Assert.Null(Court.Instance);
    }
}
