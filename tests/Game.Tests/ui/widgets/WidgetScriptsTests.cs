/*
 * Each test runs a Lua chunk that builds widgets through the registered bindings and leaves them
 * in Lua globals, then fetches them as C# objects and drives them directly with events, ticks or a
 * layout pass. Callbacks written in Lua leave their trace in the global table heard, which Heard
 * reads back as one string. Lua asserts inside a chunk count as checks too, because Run fails the
 * test when the chunk does not succeed. xUnit makes a new instance of the class for each test, so
 * the Lua globals and gathered errors of one test do not reach the next.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.ui;
using QV;
using Tessel.Framework;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The widgets a lobby script makes for itself (the table <c>Widgets</c> and the list and pager bindings): each is
/// made from Lua, its callbacks filled with Lua functions, and what the toolkit or the widget raises reaches the
/// script with the owner table; the helpers do what they are for.
/// </summary>
public sealed class WidgetScriptsTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly List<string> errors = [];
    private readonly LuaEnv env = new(_ => null);

    public WidgetScriptsTests()
    {
        LobbySkin.Load(ui.Backend);
        // Subscribed before the bindings are registered, so an error raised there is gathered too.
        // The list is read only as the message of a failed Run: an entry in it does not fail a
        // test by itself.
        env.ExceptionRaised += errors.Add;
        LuaBindings.Register(env);
    }

    public void Dispose()
    {
        // The Lua environment goes first, while the interface its widgets were made for still
        // stands.
        env.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// The chunk runs before the message is joined, so the errors it raised are in the text. The
    /// list is not cleared between calls, and errors of earlier chunks show up as well.
    /// </summary>
    private void Run(string chunk) => Assert.True(env.DoString(chunk, "test"), string.Join("\n", errors));

    /// <summary>
    /// Reads a Lua global as a C# object; a chunk must therefore leave the widget without the word
    /// local. The pop comes before the null check, so a missing or wrongly typed global throws with
    /// the Lua stack already level.
    /// </summary>
    private T Global<T>(string name) where T : class
    {
        env.State.GetGlobal(name);
        var value = env.ToObject<T>(-1);
        env.State.Pop(1);
        return value ?? throw new InvalidOperationException(name + " is not a " + typeof(T).Name);
    }

    /// <summary>
    /// The joining is done in Lua, so the chunk must have made heard a table: an empty one gives an
    /// empty string, while nil makes table.concat raise an error and Run fail.
    /// </summary>
    private string Heard()
    {
        Run("heardText = table.concat(heard, ', ')");
        env.State.GetGlobal("heardText");
        var text = env.ToText(-1) ?? "";
        env.State.Pop(1);
        return text;
    }

    [Fact]
    public void The_forwarders_hand_their_events_to_the_scripts_callbacks_with_the_owner()
    {
        // Only the begin and tap callbacks write the owner's name, which proves that the first
        // argument is the owner table; the others record just that they were called, and in which
        // order.
        Run("""
            heard = {}
            local owner = { name = 'card' }
            drag = Widgets.DragEvents(nil, 'Drag'); drag.owner = owner; drag.layout = 1
            drag.onBeginDrag = function(o, d) table.insert(heard, 'begin ' .. o.name) end
            drag.onDragging = function(o, d) table.insert(heard, 'drag') end
            drag.onEndDrag = function(o, d) table.insert(heard, 'end') end
            drag.onPointerDown = function(o, d) table.insert(heard, 'down') end
            tap = Widgets.Pointable(nil, 'Tap'); tap.owner = owner
            tap.onPointable = function(o, d) table.insert(heard, 'tap ' .. o.name) end
            hold = Widgets.LongPressEvent(nil, 'Hold'); hold.owner = owner
            hold.onPointerDown = function(o, d) table.insert(heard, 'hold down') end
            hold.onPointerUp = function(o, d) table.insert(heard, 'hold up') end
            move = Widgets.Draggable(nil, 'Move'); move.owner = owner
            move.onDragging = function(o, d) table.insert(heard, 'moved') end
            """);
        var data = new PointerEventData();
        var drag = Global<DragEvents>("drag");
        drag.OnPointerDown(data);
        // The move is 8 across and 3 up or down. With layout 1 that counts as the element's own
        // drag, so onBeginDrag fires; the next test swaps the two numbers and the list takes the
        // drag.
        drag.BeginDrag(data, new Vector2(8f, 3f));
        drag.OnDrag(data);
        drag.OnEndDrag(data);
        Global<Pointable>("tap").OnPointerClick(data);
        var hold = Global<LongPressEvent>("hold");
        hold.OnPointerDown(data);
        hold.OnPointerUp(data);
        Global<Draggable>("move").OnDrag(data);
        Assert.Equal("down, begin card, drag, end, tap card, hold down, hold up, moved", Heard());
    }

    [Fact]
    public void A_drag_along_the_lists_axis_is_the_lists_and_fires_none_of_the_elements_own_callbacks()
    {
        Run("""
            heard = {}
            drag = Widgets.DragEvents(nil, 'Drag'); drag.layout = 1
            drag.onBeginDrag = function(o, d) table.insert(heard, 'begin') end
            """);
        var drag = Global<DragEvents>("drag");
        // Here the vertical part, 8, outweighs the horizontal 3. With layout 1 the drag goes to
        // the list: isSelf is false and heard stays the empty table the chunk made.
        drag.BeginDrag(new PointerEventData(), new Vector2(3f, 8f));
        Assert.False(drag.isSelf);
        Assert.Equal("", Heard());
    }

    [Fact]
    public void The_helpers_made_from_a_script_size_list_and_change_as_they_should()
    {
        // Indices given to the helpers count from zero, unlike Lua's own tables: currentIndex 1 is
        // the second name, and ChangeSprite(1) shows the second sprite, while 2 is past the end
        // and returns false. In the last function the parameter tag hides the global tag made
        // above it.
        Run("""
            row = Widgets.LayoutAdaptionSize(nil, 'Row'); row.layoutType = 1; row.offset = 10
            UI.Element(row, 'A'):SetSize(100, 20)
            UI.Element(row, 'B'):SetSize(50, 30)
            local hidden = UI.Element(row, 'C'); hidden:SetSize(70, 10); hidden.active = false
            row:Recalculate()
            names = Widgets.SearchableStringList()
            assert(names.Current == '')
            names:Add('Juno'); names:Add('Bram'); names.currentIndex = 1
            assert(names.Count == 2 and names.Current == 'Bram', names.Current)
            names:Clear()
            assert(names.Count == 0 and names.currentIndex == 0)
            local picture = UI.Image(nil, 'Picture', 'lobby_card')
            changer = Widgets.ImageSpriteChanger(picture)
            changer:SetSprites({ 'lobby_card', 'lobby_chip' })
            assert(changer:ChangeSprite(1) and picture.sprite == 'lobby_chip', picture.sprite)
            assert(not changer:ChangeSprite(2))
            tag = Widgets.DragPointerTag(nil, 'Tag', 'roster')
            assert(tag.tagName == 'roster')
            hit = Widgets.Empty4Raycast(nil, 'Hit')
            dirty = Widgets.ImageDirtyer(nil, 'Dirty', 'lobby_card')
            assert(dirty.sprite == 'lobby_card', dirty.sprite)
            loop = Widgets.LoopScrollSource(nil, 'Loop')
            loop.implElementNum = function(tag) return tag == 'ring' and 4 or 0 end
            """);
        var row = Global<LayoutAdaptionSize>("row");
        // Width is 100 + 50 plus one offset of 10, and height is the taller child's 30. The
        // inactive C adds neither its 70 nor a second offset.
        Assert.Equal(new Vector2(160f, 30f), row.SizeDelta);
        // The tag asked for in C# reaches the Lua function as its argument: ring gets 4, any other
        // tag 0.
        Assert.Equal((4, 0), (Global<LoopScrollSource>("loop").ElementNum("ring"), Global<LoopScrollSource>("loop").ElementNum("list")));
    }

    [Fact]
    public void The_animated_and_scaled_pieces_a_script_makes_play_from_their_settings()
    {
        // The swing and the inner scroll view are only built and given their settings; that the
        // chunk runs without an error is their check. The bridge's callback replaces heard instead
        // of adding to it, and this chunk makes no empty table beforehand, so Heard fails if the
        // callback never ran.
        Run("""
            frames = Widgets.SpriteControl(nil, 'Frames'); frames.timeinterval = 0.1; frames.loop = false
            frames:SetSprites({ 'lobby_card', 'lobby_chip', 'lobby_card_on' })
            wide = Widgets.UIScaleResize(nil, 'Wide'); wide.ratio = 1.5; wide.condition = 1; wide.scale = 0.8
            swing = Widgets.PointerSwing(nil, 'Swing', 'lobby_focus'); swing.distance = 10; swing.speed = 10; swing:SetSwingType(false)
            held = Widgets.OnImage(nil, 'Held', 'lobby_card'); held.Ping = 5
            inner = Widgets.ScrollRectEventClashEx(nil, 'Inner'); inner.parentView = UI.ScrollView(nil, 'Outer')
            bridge = ScrollRectBridgeFactory.New(); bridge.owner = { name = 'list' }
            bridge.scrollRect = UI.ScrollView(nil, 'Scrolled')
            bridge.onValueChanged = function(o, v) heard = { o.name } end
            """);
        var frames = Global<SpriteControl>("frames");
        // Five ticks of 0.1 s run past the three sprites at 0.1 s each. With loop off, index stays
        // at 3 and does not wrap round.
        for (var i = 0; i < 5; i++) frames.Tick(0.1f);
        Assert.Equal(3, frames.index);
        var wide = Global<UIScaleResize>("wide");
        // 1024 / 768 is about 1.33, under the ratio of 1.5, so the scale of 0.8 applies; 1280 /
        // 720 is about 1.78, over it, and the answer is null.
        Assert.Equal(0.8f, wide.ScaleFor(1024f, 768f));
        Assert.Null(wide.ScaleFor(1280f, 720f));
        Global<OnImage>("held").LongPress(true);
        Run("assert(held.IsStart)");
        var bridge = Global<ScrollRectBridge>("bridge");
        // Nothing else in the test enables the bridge, so it is done by hand, before the content
        // moves and the callback is expected.
        bridge.OnEnable();
        bridge.m_ScrollRect!.SetContentPosition(new Vector2(0f, 40f));
        Assert.Equal("list", Heard());
    }

    [Fact]
    public void A_pagers_turn_effect_narrows_a_page_by_its_distance_from_the_centre()
    {
        Run("""
            view = UI.PageView(nil, 'Pages')
            turn = Widgets.PVItem_Rotation(view); turn.rotateRatio = 60
            page = UI.Element(nil, 'Page'); page:SetSize(200, 100)
            """);
        var view = Global<PageView>("view");
        var page = Global<UIElement>("page");
        // The test raises the pager's sliding event itself, with no scrolling; the turn effect
        // made in the chunk has to be listening, or the delegate is null. At 0 the width of 200
        // becomes 100, which agrees with 200 × cos 60° for a rotateRatio of 60.
        view.onPageViewSliding!("pages", PageView.Arrangement.Horizontal, page, 0f, Vector2.Zero);
        Assert.Equal(100f, page.SizeDelta.X, 3);
        view.onPageViewSliding!("pages", PageView.Arrangement.Horizontal, page, 1f, Vector2.Zero);
        // The full 200 has to come back from the narrowed 100, so the effect must work from the
        // page's first width and not from its current one. AngleOf then gives 0 for the same page.
        Assert.Equal(200f, page.SizeDelta.X, 3);
        Run("assert(turn:AngleOf(page) == 0)");
    }

    [Fact]
    public void An_endless_pager_made_by_a_script_lays_out_the_pages_its_source_names()
    {
        // Initialize comes last, once the callbacks, the panel, the centre and the pages are in
        // place, because it makes the pager ask the source for them.
        Run("""
            source = UI.PageViewSource(nil, 'Source')
            pages = {}
            ring = Widgets.InfinitePageView(source, 'Ring'); ring.elementTag = 'ring'; ring.source = source
            ring.panel = UI.Element(ring, 'Panel'); ring.center = UI.Element(ring, 'Center')
            for i = 1, 3 do pages[i] = UI.Element(ring.panel, 'Page' .. i); pages[i]:SetSize(80, 80) end
            source.implElementNum = function(tag) return 3 end
            source.implElementSize = function(tag, index) return { x = 80, y = 80 } end
            source.implElements = function(tag) return pages end
            source.implCenterIndex = function(tag) return 0 end
            fade = Widgets.PVItem_Alpha(ring)
            scale = Widgets.PVItem_Scale(ring)
            ring.panel.x = 1
            source:Initialize()
            """);
        var ring = Global<InfinitePageView>("ring");
        Assert.Equal(3, ring.itemLength);
        // Pages 80 wide stand 90 apart, which leaves a gap of 10 that the script does not set
        // itself.
        Assert.Equal([0f, 90f, 180f], ring.rects.Select(r => r!.AnchoredPosition.X));
    }

    [Fact]
    public void A_responsive_list_fits_as_many_cells_to_a_line_as_its_viewport_holds()
    {
        Run("""
            source = UI.ScrollListSource(nil, 'Source')
            source.implElementNum = function(tag) return 12 end
            source.implElementSize = function(tag, index) return { x = 100, y = 50 } end
            list = UI.ScrollList(source, 'List'); list.source = source; list.elementTag = 'cells'
            list.template = UI.Template(function() return UI.Element(nil, 'Cell') end, 100, 50)
            fit = Widgets.ScrollListResponsive(list)
            glide = Widgets.ScrollListAnimation(list)
            """);
        var list = Global<ScrollList>("list");
        // The order matters: the list is put on the canvas, anchored and laid out before its
        // viewport size is read and handed to Viewport.
        ui.Canvas.Root.Add(list);
        list.Anchor(HudWidgets.TopLeft, Vector2.Zero, new Vector2(530f, 200f));
        ui.Layout();
        list.Viewport = list.ViewportSize;
        // Five cells of 100 take 500 of the 530 units; a sixth would need 600.
        Assert.Equal(5, list.GetMaxPerLine());
    }
}
