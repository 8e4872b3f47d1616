/*
 * Passes the arguments to CommandLine.Run, whose result becomes the process's exit code.
 */
using Velkaris.Desktop;

return CommandLine.Run(args);
