/*
 * Tests the order and the limits of the ports that LocalServerPorts offers for a local server.
 */
using Tumblekin.Strategy;

namespace Game.Tests.Switches;

public sealed class LocalServerPortsTests
{
    /// <summary>
    /// Passed in as a fixed range, so the order test does not depend on the machine it runs on.
    /// </summary>
    private static readonly (int, int) LinuxDefault = (32768, 60999);

    /// <summary>
    /// A remembered port inside the block moves to the front; 0 and 46345 lie outside it, so the
    /// block starts at First.
    /// </summary>
    [Theory]
    [InlineData(0, LocalServerPorts.First)]
    [InlineData(LocalServerPorts.First + 3, LocalServerPorts.First + 3)]
    [InlineData(46345, LocalServerPorts.First)]
    public void The_remembered_port_comes_first_when_it_is_in_the_block_and_else_the_block_in_order(int remembered, int first)
    {
        var ports = LocalServerPorts.Candidates(remembered, LinuxDefault).ToList();

        Assert.Equal(first, ports[0]);
        // The remembered port is moved, not repeated: the count stays the same and no port occurs
        // twice.
        Assert.Equal(LocalServerPorts.Count, ports.Count);
        Assert.Equal(ports.Count, ports.Distinct().Count());
    }

    [Fact]
    public void No_candidate_lies_in_the_range_of_temporary_ports_of_this_machine_or_a_narrowed_one()
    {
        var system = LocalServerPorts.TemporaryRange();
        // The range starts at First + 4, which leaves First to First + 3, four ports.
        var narrowed = (LocalServerPorts.First + 4, 65535);

        Assert.All(LocalServerPorts.Candidates(0, system), port => Assert.False(port >= system.Low && port <= system.High, $"{port} is a temporary port"));
        Assert.Equal(4, LocalServerPorts.Candidates(0, narrowed).Count());
    }
}
