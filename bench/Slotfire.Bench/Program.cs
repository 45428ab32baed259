Console.WriteLine(Slotfire.Bench.HeadlessBattleBench.Run());
return 0;
