/*
 * Returns the invoked subcommand's result as the exit code of the process.
 */
using System.CommandLine;
using Zorvan.LevelKit;

var levelKit = new RootCommand("Deals, solves and rates the campaign's levels. Run it in the repository's root.")
{
    new WriteCommand(), new RateCommand(), new VerifyCommand(),
};
return levelKit.Parse(args).Invoke();
