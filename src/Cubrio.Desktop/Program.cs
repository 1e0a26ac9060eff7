using Cubrio.Desktop.Window;

return WindowRun.Run(args);
