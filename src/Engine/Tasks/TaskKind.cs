/*
 * Sorts registered tasks into those that act and those that check.
 */
namespace Engine.Tasks;

public enum TaskKind
{
    Action,
    Condition,
}
