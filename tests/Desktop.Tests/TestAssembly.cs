// Window runs are child processes, so they may overlap. Everything that shares the process-wide engine, its log, the
// framework's singletons or the window library takes turns in one collection that runs on its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Bramblefolk.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcess
{
    public const string Name = "In process";
}
