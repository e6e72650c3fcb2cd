/*
 * Passes the arguments to Cli.Run, whose result becomes the exit code.
 */
using SpiderGame.DealGen;

return Cli.Run(args);
