Console.WriteLine("Plimbor");
