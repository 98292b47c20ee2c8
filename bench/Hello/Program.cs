// Prints one line and exits, so its run is mostly runtime startup.
System.Console.WriteLine("Hello, World!");
