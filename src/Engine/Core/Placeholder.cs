/*
 * Declares an empty internal static class with no members or behaviour.
 */
namespace Engine.Core;
internal static class Placeholder { }
