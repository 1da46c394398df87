namespace Stickfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "";
        string[] rest = args.Length > 0 ? args[1..] : args;
        switch (command)
        {
            case "render": return RenderBench.Run(rest);
            default:
                Console.Error.WriteLine("usage: bench render --monsters N");
                return 2;
        }
    }
}
