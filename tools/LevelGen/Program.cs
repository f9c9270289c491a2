/*
 * Maps the command line to generator steps and returns their exit code.
 */
using Quillon.LevelFormat;
using Quillon.LevelGen;

var repo = LevelFolder.FindRepositoryRoot(AppContext.BaseDirectory);
var generator = new Generator(repo, Console.Out);
// For --all, the single | runs every step even after one fails, and merges their codes.
return args switch
{
    ["--all"] => generator.Levels(null) | generator.Art() | generator.Sounds(),
    ["--levels"] => generator.Levels(null),
    ["--level", var n] when int.TryParse(n, out var level) => generator.Levels(level),
    ["--art"] => generator.Art(),
    ["--sounds"] => generator.Sounds(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: LevelGen --all | --levels | --level N | --art | --sounds");
    return 2;
}
