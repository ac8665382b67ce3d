/*
 * Declares one empty static class, with no state and no behaviour.
 */
namespace QV;
internal static class Placeholder { }
