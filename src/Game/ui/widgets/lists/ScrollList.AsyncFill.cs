/*
 * Fills a scroll list step by step: the first step sizes the content, each adds at most one cell
 * up to the cap, then one renders the window and the next clears the list's fill.
 */
using System.Globalization;
using Engine.Core;

namespace QV;

public partial class ScrollList
{
    /// <summary>The asynchronous fill: the content size first, then one new cell a frame, then a full render.</summary>
    private sealed class AsyncFill(int value)
    {
        private bool sized;
        private bool finishing;

        public void Step(ScrollList list)
        {
            if (finishing)
            {
                list.fill = null;
                return;
            }

            if (!sized)
            {
                sized = true;
                list.UpdateContentSize();
            }

            // Worked out anew each step: value 20, maxPerLine 3 and totalCount 4 give 12.
            var cap = Math.Min(value, list.maxPerLine * list.totalCount);
            if (list.items.Count >= cap)
            {
                list.UpdateWindow(list.CurrentLine(), true);
                finishing = true;
                return;
            }

            var index = list.items.Count;
            list.MakeCell(index);
            var name = index.ToString(CultureInfo.InvariantCulture);
            // The new cell is found by its name, which must be the index in invariant digits;
            // without a match, it is not placed.
            var cell = list.items.Find(c => c.Name == name);
            if (cell == null) return;
            PlaceCell(cell, list.GetElementLocalPosition(index));
            Log.Info("![" + index + "] = " + CellPosition(cell));
        }
    }
}
