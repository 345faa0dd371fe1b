/*
 * Marks the place in the career: chapterIdx -1 means complete, questIdx -1 a chapter reward due.
 */
namespace MetaServer.Model;

public sealed class PlayerCareer
{
    public int version = 1;
    public int chapterIdx;
    public int questIdx;
    public int counter;
}
