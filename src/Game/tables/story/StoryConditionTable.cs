namespace QV;

/// <summary>The star goals a story match shows when the lobby set none: the goal's kind and its target.</summary>
public sealed class StoryConditionTable : DataTable<StoryConditionTable, StoryConditionTable.Row>
{
    public sealed class Row
    {
        /// <summary>A <see cref="UIStoryQuest.QuestType"/> value.</summary>
        public int type;

        public int value;
    }
}
