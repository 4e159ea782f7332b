using BenchmarkDotNet.Running;

// Runs the benchmarks picked on the command line, e.g. `--filter *Frame*`; `--list flat` lists them.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
