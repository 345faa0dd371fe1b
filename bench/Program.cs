if (args is ["metaload", .. var rest])
{
    return await Bench.MetaLoadCommand.RunAsync(rest);
}
Console.Error.WriteLine("usage: bench <benchmark> [options]   (benchmarks: metaload [players] [seconds])");
return 2;
