/*
 * Quit requests and opened pages are checked through the static Application class and captured log
 * output. Because that state is shared by the whole process, it is reset both before and after a
 * test, so that a quit request cannot leak into another test.
 */
using Engine.App;
using Engine.Logging;

namespace Engine.Tests.App;

public sealed class ApplicationTests : IDisposable
{
    public ApplicationTests() => Application.ResetForTests();

    public void Dispose() => Application.ResetForTests();

    [Fact]
    public void Quit_is_requested_once_however_often_it_is_asked()
    {
        using var log = Log.Capture();
        var raised = 0;
        Application.QuitRequested += () => raised++;

        Application.Quit();
        Application.Quit();

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, raised);
        Assert.True(log.Contains(LogLevel.Info, "quit requested"));
    }

    [Fact]
    public void Opening_a_page_is_reported_in_the_log()
    {
        using var log = Log.Capture();
        Application.OpenUrl("https://example.org/store");
        Assert.True(log.Contains(LogLevel.Info, "https://example.org/store"));
    }
}
