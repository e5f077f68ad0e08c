/*
 * Hands the command-line arguments to DesktopProgram.Run and exits with its return value.
 */
using Gridrun.Desktop;

return DesktopProgram.Run(args);
