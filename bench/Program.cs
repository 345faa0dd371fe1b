Console.Error.WriteLine("usage: bench <benchmark> [options]");
return 2;
