using Kalmor.Platform;

// Usage: Kalmor.SaveLoop DATA_FOLDER. Prints "saved N" after each completed save of counter N.
var store = PreferencesStore.Open(Path.Combine(args[0], "prefs.json"), new MemoryLogSink());
var filler = new string('x', 20_000);
for (int n = store.GetInt("counter") + 1; ; n++)
{
    store.SetInt("counter", n);
    store.SetString("blob", filler + n);
    if (store.Save()) Console.WriteLine($"saved {n}");
}
