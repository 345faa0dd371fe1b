/*
 * Holds the ids by which rewards name their resources.
 */
namespace MetaServer.Rules;

internal static class Resources
{
    public const string Soft = "SC";
    public const string Hard = "HC";
    public const string Keys = "KEY";
    public const string Rating = "RATING";
}
