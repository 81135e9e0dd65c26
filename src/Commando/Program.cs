/*
 * Passes the arguments to GameProgram.Run, whose result becomes the process exit code.
 */
using Commando.Cli;

return GameProgram.Run(args);
