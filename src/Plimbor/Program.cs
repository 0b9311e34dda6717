// Attaches the console first, because Console.Out and Console.Error are read after it.
Plimbor.WindowsConsole.AttachToParent();
return Plimbor.Launcher.Run(args, Console.Out, Console.Error);
