/*
 * Lets scripts create and drive the pointer, drag, layout, sprite and endless pager widgets.
 * Register adds the delegate converters, declares the classes with their properties and actions,
 * and finally fills the Widgets table with makers. A script calls a maker, gets the object back,
 * and then sets its fields and callbacks through the class declaration. Most makers hand the new
 * object to UIBindings.Made, while the pager effects go through Effect, which also switches them
 * on. Sprites turns a Lua list of names into the array that two of the widgets take, and no state
 * is kept in the class.
 */
using System.Numerics;
using Engine.UI;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The widgets the scripts make beside the lists and pagers, under the table <c>Widgets</c>: the event forwarders
/// (drag, long press, click, drop-down, nested scroll views, the swinging pointer, the tag and the invisible hit area),
/// the small helpers (sprite animation, size to children, scale by aspect, press highlight, sprite choice, the redrawn
/// image, the string list), the endless pager with its effects and the pager's move and turn effects, and the list's
/// animation and responsive companions. Each maker takes the parent first (or the widget it serves) and a name; the
/// callbacks the scripts fill are the widget's own delegates, called with the owner table first.
/// </summary>
public static class WidgetEventBindings
{
    /// <summary>
    /// The quoted names are what scripts look up, so changing one breaks scripts without any
    /// compile error. Arguments are numbered from 0: for a widget's action that is the first value
    /// after the widget, and for a maker it is the parent or the widget served.
    /// </summary>
    public static void Register(LuaEnv env)
    {
        RegisterDelegates(env.Delegates);
        var types = env.Types;
        // Has no setters, so a callback can inspect the event through these properties but not
        // alter it.
        types.Class<PointerEventData>("PointerEventData")
            .Prop("position", d => d.Position)
            .Prop("pressPosition", d => d.PressPosition)
            .Prop("delta", d => d.Delta)
            .Prop("pointerDrag", d => d.PointerDrag);

        // Several callbacks have a delegate type named differently from the property: onBeginDrag
        // takes OnBeginToDrag, onDrop takes OnDropUp and onEndDrag takes OnDragUp. The type given
        // to ToDelegate must match the field, and it needs its own converter in RegisterDelegates.
        types.Class<DragEvents>("DragEvents")
            .Prop("owner", d => d.owner, (d, e, i) => d.owner = e.ToTable(i))
            .Prop("layout", d => (int)d.layout, (d, e, i) => d.layout = (DragEvents.Layout)e.ToInt(i))
            .Prop("isSelf", d => d.isSelf)
            .SetOnly("onDragging", (d, e, i) => d.onDragging = e.ToDelegate<DragEvents.OnDragging>(i))
            .SetOnly("onBeginDrag", (d, e, i) => d.onBeginDrag = e.ToDelegate<DragEvents.OnBeginToDrag>(i))
            .SetOnly("onDrop", (d, e, i) => d.onDrop = e.ToDelegate<DragEvents.OnDropUp>(i))
            .SetOnly("onEndDrag", (d, e, i) => d.onEndDrag = e.ToDelegate<DragEvents.OnDragUp>(i))
            .SetOnly("onPointerEnter", (d, e, i) => d.onPointerEnter = e.ToDelegate<DragEvents.OnPointEnter>(i))
            .SetOnly("onPointerClick", (d, e, i) => d.onPointerClick = e.ToDelegate<DragEvents.OnPointClick>(i))
            .SetOnly("onPointerExit", (d, e, i) => d.onPointerExit = e.ToDelegate<DragEvents.OnPointExit>(i))
            .SetOnly("onPointerDown", (d, e, i) => d.onPointerDown = e.ToDelegate<DragEvents.OnPointDown>(i))
            .SetOnly("onPointerUp", (d, e, i) => d.onPointerUp = e.ToDelegate<DragEvents.OnPointUp>(i));
        // Draggable.OnDragging and DragEvents.OnDragging take the same arguments but are distinct
        // C# types, so one cannot stand in for the other and both are registered.
        types.Class<Draggable>("Draggable")
            .Prop("owner", d => d.owner, (d, e, i) => d.owner = e.ToTable(i))
            .SetOnly("onDragging", (d, e, i) => d.onDragging = e.ToDelegate<Draggable.OnDragging>(i))
            .SetOnly("onPointerClick", (d, e, i) => d.onPointerClick = e.ToDelegate<Draggable.OnPointClick>(i));
        types.Class<Pointable>("Pointable")
            .Prop("owner", p => p.owner, (p, e, i) => p.owner = e.ToTable(i))
            .SetOnly("onPointable", (p, e, i) => p.onPointable = e.ToDelegate<Pointable.OnPointable>(i));
        // The callbacks differ in what they receive. The pointer ones get the owner and the event
        // data, onLongPress gets the owner alone, and pressEvent is a bare Action with no
        // arguments, so its Lua function must reach its context by closure.
        types.Class<LongPressEvent>("LongPressEvent")
            .Prop("owner", p => p.owner, (p, e, i) => p.owner = e.ToTable(i))
            .Prop("interval", p => p.interval, (p, e, i) => p.interval = (float)e.ToNumber(i))
            .Prop("precise", p => p.precise, (p, e, i) => p.precise = (float)e.ToNumber(i))
            .Prop("time", p => p.time, (p, e, i) => p.time = (float)e.ToNumber(i))
            .SetOnly("onLongPress", (p, e, i) => p.onLongPress = e.ToDelegate<LongPressEvent.OnLongPress>(i))
            .SetOnly("onPointerDown", (p, e, i) => p.onPointerDown = e.ToDelegate<LongPressEvent.OnPointDown>(i))
            .SetOnly("onPointerUp", (p, e, i) => p.onPointerUp = e.ToDelegate<LongPressEvent.OnPointUp>(i))
            .SetOnly("onPointerClick", (p, e, i) => p.onPointerClick = e.ToDelegate<LongPressEvent.OnPointClick>(i))
            .SetOnly("pressEvent", (p, e, i) => p.pressEvent = e.ToDelegate<Action>(i));
        // Widgets has no maker for this class, so the declaration serves a drop-down that reaches
        // the script by another route.
        types.Class<DropdownEx>("DropdownEx")
            .Prop("owner", d => d.owner, (d, e, i) => d.owner = e.ToTable(i))
            .SetOnly("onCancelTemplate", (d, e, i) => d.onCancelTemplate = e.ToDelegate<DropdownEx.OnCancelTemplate>(i))
            .SetOnly("onPointerTemplate", (d, e, i) => d.onPointerTemplate = e.ToDelegate<DropdownEx.OnPointerTemplate>(i))
            .SetOnly("onSelectItem", (d, e, i) => d.onSelectItem = e.ToDelegate<DropdownEx.OnSelectItem>(i))
            .SetOnly("onSubmitItem", (d, e, i) => d.onSubmitItem = e.ToDelegate<DropdownEx.OnSubmitItem>(i));
        // The Lua name parentView stands for the m_Parent field. The direction can only be read,
        // as an integer.
        types.Class<ScrollRectEventClashEx>("ScrollRectEventClashEx")
            .Prop("parentView", s => s.m_Parent, (s, e, i) => s.m_Parent = e.ToObject<UIScrollView>(i))
            .Prop("direction", s => (int)s.m_Direction);
        types.Class<PointerSwing>("PointerSwing")
            .Prop("speed", p => p.speed, (p, e, i) => p.speed = (float)e.ToNumber(i))
            .Prop("distance", p => p.distance, (p, e, i) => p.distance = (float)e.ToNumber(i))
            .Action("SetSwingType", (p, a) => p.SetSwingType(a.Bool(0)));
        // Nil is stored as an empty string, the same value the maker uses when its third argument
        // is left out.
        types.Class<DragPointerTag>("DragPointerTag").Prop("tagName", t => t.tagName, (t, e, i) => t.tagName = e.ToText(i) ?? "");
        types.Class<Empty4Raycast>("Empty4Raycast");

        // SetSprites replaces the whole array instead of adding to it, and a call without a table
        // leaves an empty array. The index can be read but not set.
        types.Class<SpriteControl>("SpriteControl")
            .Prop("timeinterval", s => s.timeinterval, (s, e, i) => s.timeinterval = (float)e.ToNumber(i))
            .Prop("loop", s => s.loop, (s, e, i) => s.loop = e.ToBool(i))
            .Prop("index", s => s.index)
            .Action("SetSprites", (s, a) => s.sprites = Sprites(a, 0));
        // NotifyRecaculate and Recalculate are separate actions bound to separate methods. The
        // spelling of the first is part of the script interface and has to stay the same on both
        // sides.
        types.Class<LayoutAdaptionSize>("LayoutAdaptionSize")
            .Prop("offset", l => l.offset, (l, e, i) => l.offset = (float)e.ToNumber(i))
            .Prop("layoutType", l => (int)l.layoutType, (l, e, i) => l.layoutType = (LayoutAdaptionSize.LayoutAdaption)e.ToInt(i))
            .Action("NotifyRecaculate", (l, _) => l.NotifyRecaculate())
            .Action("Recalculate", (l, _) => l.Recalculate());
        types.Class<LayoutAdaptionEle>("LayoutAdaptionEle");
        // The condition is cast from an integer without a range check, so scripts must pass the
        // numeric value of a UIScaleResize.Condition member.
        types.Class<UIScaleResize>("UIScaleResize")
            .Prop("ratio", s => s.ratio, (s, e, i) => s.ratio = (float)e.ToNumber(i))
            .Prop("condition", s => (int)s.condition, (s, e, i) => s.condition = (UIScaleResize.Condition)e.ToInt(i))
            .Prop("scale", s => s.scale, (s, e, i) => s.scale = (float)e.ToNumber(i));
        // IsStart is read-only; LongPress takes a boolean from the script.
        types.Class<OnImage>("OnImage")
            .Prop("Ping", o => o.Ping, (o, e, i) => o.Ping = (float)e.ToNumber(i))
            .Prop("IsStart", o => o.IsStart)
            .Prop("pressObj", o => o.pressObj, (o, e, i) => o.pressObj = e.ToObject<UIElement>(i))
            .Action("LongPress", (o, a) => o.LongPress(a.Bool(0)));
        // Sprites puts Lua entry 1 at C# index 0, while ChangeSprite receives the script's number
        // unshifted, so the two sides count differently. The result of ChangeSprite goes back to
        // the script.
        types.Class<ImageSpriteChanger>("ImageSpriteChanger")
            .Action("SetSprites", (c, a) => c.sprites = Sprites(a, 0))
            .Method("ChangeSprite", (c, a) => a.Return(c.ChangeSprite(a.Int(0))));
        types.Class<ImageDirtyer>("ImageDirtyer");
        // Add called without text passes an empty string to the list instead of skipping the call.
        // The currentIndex value goes through with no shift from Lua's counting.
        types.Class<SearchableStringList>("SearchableStringList")
            .Prop("Count", l => l.Count)
            .Prop("Current", l => l.Current)
            .Prop("currentIndex", l => l.currentIndex, (l, e, i) => l.currentIndex = e.ToInt(i))
            .Action("Add", (l, a) => l.Add(a.TextOr(0, "")))
            .Action("Clear", (l, _) => l.Clear());

        // The focus callbacks reuse PageView.OnItemStateChanged, whose converter is added by
        // WidgetBindings and not in this class, so both registrations matter to this pager. The
        // sliding callback has its own delegate type, registered below. As with PageView, PageTo
        // uses 10 when the third argument is left out.
        types.Class<InfinitePageView>("InfinitePageView")
            .Prop("elementTag", p => p.elementTag, (p, e, i) => p.elementTag = e.ToText(i) ?? "")
            .Prop("source", p => p.source, (p, e, i) => p.source = e.ToObject<GeneralDataSource>(i))
            .Prop("panel", p => p.panel, (p, e, i) => p.panel = e.ToObject<UIElement>(i))
            .Prop("center", p => p.center, (p, e, i) => p.center = e.ToObject<UIElement>(i))
            .Prop("itemPadding", p => p.itemPadding, (p, e, i) => p.itemPadding = (float)e.ToNumber(i))
            .Prop("currPage", p => p.currPage)
            .Prop("minItemNum", p => p.minItemNum)
            .SetOnly("onItemInFocus", (p, e, i) => p.onItemInFocus = e.ToDelegate<PageView.OnItemStateChanged>(i))
            .SetOnly("onItemOutFocus", (p, e, i) => p.onItemOutFocus = e.ToDelegate<PageView.OnItemStateChanged>(i))
            .SetOnly("onPageViewSliding", (p, e, i) => p.onPageViewSliding = e.ToDelegate<InfinitePageView.OnPageViewSliding>(i))
            .Action("PageTo", (p, a) => p.PageTo(a.Int(0), a.Table(1), a.Float(2, 10f)))
            .Action("Rebuild", (p, _) => p.Rebuild());
        types.Class<PVItem_Alpha>("PVItem_Alpha").Prop("scaleRatio", p => p.scaleRatio, (p, e, i) => p.scaleRatio = (float)e.ToNumber(i));
        types.Class<PVItem_Scale>("PVItem_Scale").Prop("scaleRatio", p => p.scaleRatio, (p, e, i) => p.scaleRatio = (float)e.ToNumber(i));
        // The offset is a vector, unlike the single numbers the neighbouring effects take.
        types.Class<PVItem_Move>("PVItem_Move").Prop("offset", p => p.offset, (p, e, i) => p.offset = e.ToVector(i));
        // AngleOf looks the page up in the effect's angles and returns 0 both when the argument is
        // not an element and when no angle is stored for that page, so a script cannot tell those
        // cases from a real angle of 0.
        types.Class<PVItem_Rotation>("PVItem_Rotation")
            .Prop("rotateRatio", p => p.rotateRatio, (p, e, i) => p.rotateRatio = (float)e.ToNumber(i))
            .Method("AngleOf", (p, a) => a.Return(a.Object<UIElement>(0) is { } page ? p.angles.GetValueOrDefault(page) : 0f));
        types.Class<LoopScrollSource>("LoopScrollSource");
        // The two numbers and two flags are passed by position, in the order NotifyAnimation
        // declares them, so a change to that signature must be matched here and in the scripts.
        types.Class<ScrollListAnimation>("ScrollListAnimation")
            .Prop("RunningGlides", s => s.RunningGlides)
            .Action("NotifyAnimation", (s, a) => s.NotifyAnimation(a.Int(0), a.Int(1), a.Bool(2), a.Bool(3)));
        types.Class<ScrollListResponsive>("ScrollListResponsive");

        // Most makers take the name from argument 1, empty if absent, and leave argument 0 to
        // UIBindings.Made. PointerSwing, OnImage and ImageDirtyer read a sprite name from argument
        // 2, and DragPointerTag reads its tag there. ImageSpriteChanger takes the image it serves
        // and no name; SearchableStringList takes nothing and skips Made. Both ScrollList
        // companions return a null object when argument 0 is not a list, so their constructors do
        // not see null.
        types.Static("Widgets", typeof(WidgetEventBindings))
            .StaticMethod("DragEvents", a => UIBindings.Made(a, new DragEvents(a.TextOr(1, ""))))
            .StaticMethod("Draggable", a => UIBindings.Made(a, new Draggable(a.TextOr(1, ""))))
            .StaticMethod("Pointable", a => UIBindings.Made(a, new Pointable(a.TextOr(1, ""))))
            .StaticMethod("LongPressEvent", a => UIBindings.Made(a, new LongPressEvent(a.TextOr(1, ""))))
            .StaticMethod("ScrollRectEventClashEx", a => UIBindings.Made(a, new ScrollRectEventClashEx(a.TextOr(1, ""))))
            .StaticMethod("PointerSwing", a => UIBindings.Made(a, new PointerSwing(a.TextOr(1, ""), UIBindings.Sprite(a.Text(2)))))
            .StaticMethod("DragPointerTag", a => UIBindings.Made(a, new DragPointerTag(a.TextOr(1, "")) { tagName = a.TextOr(2, "") }))
            .StaticMethod("Empty4Raycast", a => UIBindings.Made(a, new Empty4Raycast(a.TextOr(1, ""))))
            .StaticMethod("SpriteControl", a => UIBindings.Made(a, new SpriteControl(a.TextOr(1, ""))))
            .StaticMethod("LayoutAdaptionSize", a => UIBindings.Made(a, new LayoutAdaptionSize(a.TextOr(1, ""))))
            .StaticMethod("LayoutAdaptionEle", a => UIBindings.Made(a, new LayoutAdaptionEle(a.TextOr(1, ""))))
            .StaticMethod("UIScaleResize", a => UIBindings.Made(a, new UIScaleResize(a.TextOr(1, ""))))
            .StaticMethod("OnImage", a => UIBindings.Made(a, new OnImage(a.TextOr(1, ""), UIBindings.Sprite(a.Text(2)))))
            .StaticMethod("ImageSpriteChanger", a => UIBindings.Made(a, new ImageSpriteChanger(a.Object<UIImage>(0))))
            .StaticMethod("ImageDirtyer", a => UIBindings.Made(a, new ImageDirtyer(a.TextOr(1, ""), UIBindings.Sprite(a.Text(2)))))
            .StaticMethod("SearchableStringList", a => a.ReturnObject(new SearchableStringList()))
            .StaticMethod("InfinitePageView", a => UIBindings.Made(a, new InfinitePageView(a.TextOr(1, ""))))
            .StaticMethod("LoopScrollSource", a => UIBindings.Made(a, new LoopScrollSource(a.TextOr(1, ""))))
            .StaticMethod("PVItem_Alpha", a => Effect(a, a.Object<InfinitePageView>(0), v => new PVItem_Alpha(v), p => p.OnEnable()))
            .StaticMethod("PVItem_Scale", a => Effect(a, a.Object<InfinitePageView>(0), v => new PVItem_Scale(v), p => p.OnEnable()))
            .StaticMethod("PVItem_Move", a => Effect(a, a.Object<PageView>(0), v => new PVItem_Move(v), p => p.OnEnable()))
            .StaticMethod("PVItem_Rotation", a => Effect(a, a.Object<PageView>(0), v => new PVItem_Rotation(v), p => p.OnEnable()))
            .StaticMethod("ScrollListAnimation", a => a.Object<ScrollList>(0) is { } list ? UIBindings.Made(a, new ScrollListAnimation(list)) : a.ReturnObject(null))
            .StaticMethod("ScrollListResponsive", a => a.ReturnObject(a.Object<ScrollList>(0) is { } list ? new ScrollListResponsive(list) : null));
    }

    /// <summary>A pager's effect, listening from the start; none without the pager.</summary>
    private static int Effect<TView, TEffect>(LuaArgs a, TView? view, Func<TView, TEffect> make, Action<TEffect> enable) where TView : class where TEffect : class
    {
        // PVItem_Alpha and PVItem_Scale look for an InfinitePageView, PVItem_Move and
        // PVItem_Rotation for a PageView. If the lookup gave null, leaving here keeps make from
        // running with no pager.
        if (view == null) return a.ReturnObject(null);
        var effect = make(view);
        // Runs before the script receives the effect, so the script need not call OnEnable. It
        // comes in as a delegate because TEffect is constrained only to be a class, which gives
        // this method no OnEnable to call directly.
        enable(effect);
        return a.ReturnObject(effect);
    }

    /// <summary>A Lua array of sprite names as the skin's sprites (a missing one stays empty).</summary>
    private static UISprite?[] Sprites(LuaArgs a, int n)
    {
        var l = a.Env.State;
        // The loop below pushes values while reusing this index, so it depends on IndexOf giving a
        // position that does not move with the top of the stack; Elements in WidgetBindings gets
        // that from AbsIndex.
        var index = a.IndexOf(n);
        // The count is tested first, so the stack is not inspected for an argument that was not
        // passed: with n = 0 and Count = 0 the result is an empty array at once. LuaType is
        // written in full because this file does not import KeraLua.
        if (n >= a.Count || l.Type(index) != KeraLua.LuaType.Table) return [];
        // Sized by the raw length, so nil gaps in the Lua table can cut the list short.
        var sprites = new UISprite?[(int)l.RawLen(index)];
        for (var i = 1; i <= sprites.Length; i++)
        {
            // For a table of two names, entry 1 fills slot 0 and entry 2 fills slot 1. A name
            // without a sprite still takes its slot, which keeps later positions aligned with the
            // script's list.
            l.RawGetInteger(index, i);
            sprites[i - 1] = UIBindings.Sprite(a.Env.ToText(-1));
            // Removes the entry just read, so the stack is as high after the loop as before it.
            l.Pop(1);
        }

        return sprites;
    }

    /// <summary>
    /// A new callback type on one of these widgets needs an entry here as well as its SetOnly line.
    /// The argument order in the inner lambda is the order the Lua function sees.
    /// </summary>
    private static void RegisterDelegates(LuaDelegates delegates)
    {
        delegates.Add<DragEvents.OnDragging>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnBeginToDrag>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnDropUp>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnDragUp>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnPointEnter>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnPointClick>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnPointExit>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnPointDown>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DragEvents.OnPointUp>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<Draggable.OnDragging>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<Draggable.OnPointClick>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<Pointable.OnPointable>(f => (owner, data) => f.Call(owner, data));
        // The only converter here with a single argument: a long press reports no event data.
        delegates.Add<LongPressEvent.OnLongPress>(f => owner => f.Call(owner));
        delegates.Add<LongPressEvent.OnPointDown>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<LongPressEvent.OnPointUp>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<LongPressEvent.OnPointClick>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DropdownEx.OnCancelTemplate>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DropdownEx.OnPointerTemplate>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DropdownEx.OnSelectItem>(f => (owner, data) => f.Call(owner, data));
        delegates.Add<DropdownEx.OnSubmitItem>(f => (owner, data) => f.Call(owner, data));
        // Takes the same five arguments as the PageView version but is a separate type. The
        // arrangement is cast to an integer so that Lua gets a number it can compare, in the same
        // form as the enum properties.
        delegates.Add<InfinitePageView.OnPageViewSliding>(f => (tag, arrangement, item, ratio, center) => f.Call(tag, (int)arrangement, item, ratio, center));
    }
}
