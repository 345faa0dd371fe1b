// Returns the result of GameProgram.Run as the process exit code.
return Tumblekin.Strategy.GameProgram.Run(args);
