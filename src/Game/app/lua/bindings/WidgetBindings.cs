/*
 * Makes the list, pager, toggle and scroll bridge types usable from Lua. Register is the entry
 * point: it adds the converters that turn a Lua function into a widget delegate, then declares the
 * classes whose setters ask for those delegates through ToDelegate. When a widget later fires such
 * a delegate, the converter's lambda hands the arguments to the Lua function and, for a data
 * source's questions, reads the answer back as a C# value. Enums cross the border as plain
 * integers, and the class itself holds no state.
 */
using System.Numerics;
using Engine.UI;
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The list, pager and toggle widgets as the scripts drive them. A Lua function becomes exactly the widget delegates
/// the scripts fill (the source's answers, the list's item renderer, the pager's notices, the scroll bridge); the
/// forwarders' other callbacks are for C# only.
/// </summary>
public static class WidgetBindings
{
    public static void Register(LuaEnv env)
    {
        RegisterDelegates(env.Delegates);
        var types = env.Types;

        // The impl callbacks can be assigned but not read back, and initialized can be read but
        // not assigned.
        types.Class<GeneralDataSource>("GeneralDataSource")
            .SetOnly("implRegister", (s, e, i) => s.implRegister = e.ToDelegate<GeneralDataSource.IRegisterComponent>(i))
            .SetOnly("implElementNum", (s, e, i) => s.implElementNum = e.ToDelegate<GeneralDataSource.IElementNum>(i))
            .SetOnly("implElementSize", (s, e, i) => s.implElementSize = e.ToDelegate<GeneralDataSource.IElementSize>(i))
            .Prop("initialized", s => s.IsInitialized)
            .Action("Initialize", (s, _) => s.Initialize());
        types.Class<ScrollListSource>("ScrollListSource");
        types.Class<PageViewSource>("PageViewSource")
            .SetOnly("implCenterIndex", (s, e, i) => s.implCenterIndex = e.ToDelegate<PageViewSource.ICenterIndex>(i))
            .SetOnly("implElements", (s, e, i) => s.implElements = e.ToDelegate<PageViewSource.IElements>(i));

        // Without setters, a script can measure a template here but not resize it.
        types.Class<UITemplate>("UITemplate").Prop("width", t => t.Size.X).Prop("height", t => t.Size.Y);

        // The enum casts do no range check, so an integer outside the named values is stored as it
        // comes. A nil elementTag becomes an empty string. MaxPerLine is read from its property
        // but written through SetMaxPerLineNoRebuild, so replacing that call with a plain
        // assignment would change what a script's write sets off.
        types.Class<ScrollList>("ScrollList")
            .Prop("elementTag", l => l.elementTag, (l, e, i) => l.elementTag = e.ToText(i) ?? "")
            .Prop("source", l => l.source, (l, e, i) => l.source = e.ToObject<GeneralDataSource>(i))
            .Prop("template", l => l.template, (l, e, i) => l.template = e.ToObject<UITemplate>(i))
            .Prop("arrangement", l => (int)l.arrangement, (l, e, i) => l.arrangement = (ScrollList.Arrangement)e.ToInt(i))
            .Prop("rowSpace", l => l.rowSpace, (l, e, i) => l.rowSpace = (float)e.ToNumber(i))
            .Prop("columuSpace", l => l.columuSpace, (l, e, i) => l.columuSpace = (float)e.ToNumber(i))
            .Prop("horizontalAlign", l => (int)l.horizontalAlign, (l, e, i) => l.horizontalAlign = (ScrollList.HorizontalAlign)e.ToInt(i))
            .Prop("marginTop", l => l.marginTop, (l, e, i) => l.marginTop = (float)e.ToNumber(i))
            .Prop("marginBottom", l => l.marginBottom, (l, e, i) => l.marginBottom = (float)e.ToNumber(i))
            .Prop("marginLeft", l => l.marginLeft, (l, e, i) => l.marginLeft = (float)e.ToNumber(i))
            .Prop("marginRight", l => l.marginRight, (l, e, i) => l.marginRight = (float)e.ToNumber(i))
            .Prop("MaxPerLine", l => l.MaxPerLine, (l, e, i) => l.SetMaxPerLineNoRebuild(e.ToInt(i)))
            .Prop("ChildCount", l => l.ChildCount, (l, e, i) => l.ChildCount = e.ToInt(i))
            .SetOnly("onItemRender", (l, e, i) => l.onItemRender = e.ToDelegate<ScrollList.OnItemRender>(i))
            .Action("Rebuild", (l, _) => l.Rebuild(null))
            .Action("RefreshViewItem", (l, a) =>
            {
                // A missing or nil argument picks the overload without an index. A number is
                // passed on unshifted: RefreshViewItem(3) in Lua asks for index 3 in C#, not 2.
                if (a.IsNil(0)) l.RefreshViewItem();
                else l.RefreshViewItem(a.Int(0));
            })
            .Action("Back2Top", (l, _) => l.Back2Top())
            .Action("Back2Bottom", (l, _) => l.Back2Bottom())
            .Action("SetChildCount", (l, a) => l.SetChildCount(a.Int(0), a.Bool(1)))
            .Method("GetItems", (l, a) => a.ReturnObject(l.GetItems()));

        // The page position is read-only here, so scripts move the pager with PageTo. Its third
        // argument falls back to 10 when left out.
        types.Class<PageView>("PageView")
            .Prop("elementTag", p => p.elementTag, (p, e, i) => p.elementTag = e.ToText(i) ?? "")
            .Prop("source", p => p.source, (p, e, i) => p.source = e.ToObject<GeneralDataSource>(i))
            .Prop("itemPadding", p => p.itemPadding, (p, e, i) => p.itemPadding = (float)e.ToNumber(i))
            .Prop("currPage", p => p.currPage)
            .Prop("ToPage", p => p.ToPage)
            .SetOnly("onItemInFocus", (p, e, i) => p.onItemInFocus = e.ToDelegate<PageView.OnItemStateChanged>(i))
            .SetOnly("onItemOutFocus", (p, e, i) => p.onItemOutFocus = e.ToDelegate<PageView.OnItemStateChanged>(i))
            .SetOnly("onPageViewSliding", (p, e, i) => p.onPageViewSliding = e.ToDelegate<PageView.OnPageViewSliding>(i))
            .Action("PageTo", (p, a) => p.PageTo(a.Int(0), a.Table(1), a.Float(2, 10f)))
            .Action("Rebuild", (p, _) => p.Rebuild());

        // Unlike the other callbacks, onValueChanged is a plain Action<bool>, a type that
        // RegisterDelegates does not add.
        types.Class<ToggleEx>("ToggleEx")
            .Prop("isOn", t => t.isOn, (t, e, i) => t.isOn = e.ToBool(i))
            .Prop("group", t => t.group, (t, e, i) => t.group = e.ToObject<ToggleGroupEx>(i))
            .Action("SetIsOnWithoutNotify", (t, a) => t.SetIsOnWithoutNotify(a.Bool(0)))
            .SetOnly("onValueChanged", (t, e, i) => t.onValueChanged = e.ToDelegate<Action<bool>>(i));

        types.Class<ToggleGroupEx>("ToggleGroupEx")
            .Prop("allowSwitchOff", g => g.allowSwitchOff, (g, e, i) => g.allowSwitchOff = e.ToBool(i))
            .Prop("IntervalTime", g => g.IntervalTime, (g, e, i) => g.IntervalTime = (float)e.ToNumber(i))
            .Prop("interactable", g => g.interactable)
            .Method("AnyTogglesOn", (g, a) => a.Return(g.AnyTogglesOn()))
            .Action("SetAllTogglesOff", (g, _) => g.SetAllTogglesOff());

        // Nothing here calls OnEnable; that is left to the script holding the bridge.
        types.Class<ScrollRectBridge>("ScrollRectBridge")
            .Prop("owner", b => b.owner, (b, e, i) => b.owner = e.ToTable(i))
            .Prop("scrollRect", b => b.m_ScrollRect, (b, e, i) => b.m_ScrollRect = e.ToObject<UIScrollView>(i))
            .SetOnly("onValueChanged", (b, e, i) => b.onValueChanged = e.ToDelegate<ScrollRectBridge.OnValueChanged>(i))
            .Action("OnEnable", (b, _) => b.OnEnable());
        // The maker sits under its own Lua name, apart from the class, and returns a bridge on
        // which it has set nothing.
        types.Static("ScrollRectBridgeFactory", typeof(ScrollRectBridge))
            .StaticMethod("New", a => a.ReturnObject(new ScrollRectBridge()));
    }

    /// <summary>
    /// In an entry, f wraps the Lua function and the inner lambda is the delegate the widget keeps.
    /// Call serves plain notices; Invoke takes a reader that converts the Lua result.
    /// </summary>
    private static void RegisterDelegates(LuaDelegates delegates)
    {
        delegates.Add<GeneralDataSource.IRegisterComponent>(f => (tag, go) => f.Call(tag, go));
        delegates.Add<GeneralDataSource.IElementNum>(f => tag => f.Invoke(tag, (e, i) => e.ToInt(i)));
        delegates.Add<GeneralDataSource.IElementSize>(f => (tag, index) => f.Invoke(tag, index, (e, i) => e.ToVector(i)));
        delegates.Add<PageViewSource.ICenterIndex>(f => tag => f.Invoke(tag, (e, i) => e.ToInt(i)));
        // Elements itself returns an array in each case, so the fallback covers an Invoke that
        // yields null: the pager then gets an empty array.
        delegates.Add<PageViewSource.IElements>(f => tag => f.Invoke(tag, Elements) ?? []);
        delegates.Add<ScrollList.OnItemRender>(f => (tag, index, child) => f.Call(tag, index, child));
        delegates.Add<PageView.OnItemStateChanged>(f => (tag, page, item, arg) => f.Call(tag, page, item, arg));
        delegates.Add<PageView.OnPageViewSliding>(f => (tag, arrangement, item, ratio, center) => f.Call(tag, (int)arrangement, item, ratio, center));
        delegates.Add<ScrollRectBridge.OnValueChanged>(f => (owner, value) => f.Call(owner, value));
    }

    /// <summary>
    /// Copies a Lua array of elements into a C# array. Anything but a table gives an empty array,
    /// and an entry that converts to null keeps its slot, so positions still match the script's.
    /// </summary>
    private static UIElement?[] Elements(LuaEnv env, int index)
    {
        var l = env.State;
        if (l.Type(index) != LuaType.Table) return [];
        // A relative index would go stale once the loop pushes a value. With the table on top of a
        // stack of 5, -1 becomes 5, which still names the table when an entry sits at 6.
        index = l.AbsIndex(index);
        // The raw length ignores a __len metamethod, and a table with nil gaps may report a
        // shorter length than its highest key.
        var length = (int)l.RawLen(index);
        var pages = new UIElement?[length];
        // Lua counts from 1 and C# from 0, so entries 1 to 3 land in slots 0 to 2.
        for (var i = 1; i <= length; i++)
        {
            l.RawGetInteger(index, i);
            pages[i - 1] = env.ToObject<UIElement>(-1);
            // Keeps the stack level between rounds; without it a long table would pile up values.
            l.Pop(1);
        }

        return pages;
    }
}
