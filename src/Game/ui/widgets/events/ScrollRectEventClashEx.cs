using Engine.UI;

namespace QV;

/// <summary>
/// An inner scroll view inside an outer one: a drag that begins across the inner view's axis belongs to the outer
/// view for the whole drag; along it, to the inner view.
/// </summary>
public partial class ScrollRectEventClashEx : UIScrollView
{
    public UIScrollView? m_Parent;
    public Direction m_Direction;
    public Direction m_BeginDragDirection;

    public ScrollRectEventClashEx(string name = "") : base(name) { }

    private void Wake() => m_Direction = Horizontal ? Direction.Horizontal : Direction.Vertical;

    public override void OnBeginDrag(PointerEventData data)
    {
        Wake();
        if (m_Parent != null)
        {
            var d = data.Delta;
            m_BeginDragDirection = MathF.Abs(d.X) > MathF.Abs(d.Y) ? Direction.Horizontal : Direction.Vertical;
            if (m_BeginDragDirection != m_Direction)
            {
                m_Parent.OnBeginDrag(data);
                return;
            }
        }

        base.OnBeginDrag(data);
    }

    public override void OnDrag(PointerEventData data)
    {
        if (m_Parent != null && m_BeginDragDirection != m_Direction) m_Parent.OnDrag(data);
        else base.OnDrag(data);
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (m_Parent != null && m_BeginDragDirection != m_Direction) m_Parent.OnEndDrag(data);
        else base.OnEndDrag(data);
    }
}
