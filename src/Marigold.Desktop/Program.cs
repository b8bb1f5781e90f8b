Console.WriteLine("Marigold Peaks is being built; nothing to run here yet.");
return 0;
