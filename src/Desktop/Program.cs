namespace Desktop;

/// <summary>The game's executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("qolt " + typeof(Program).Assembly.GetName().Version);
        return 0;
    }
}
