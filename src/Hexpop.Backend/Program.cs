using Hexpop.Backend;

// Settings come from the command line (--urls, --store, --seed, --admin-key, --test-mode) or from
// HEXPOP_BACKEND_* variables; a secret such as the admin key belongs in the variable.
var settings = new ConfigurationBuilder().AddEnvironmentVariables("HEXPOP_BACKEND_").AddCommandLine(args, new Dictionary<string, string>
{
    ["--urls"] = "urls", ["--store"] = "store", ["--seed"] = "seed", ["--admin-key"] = "adminKey", ["--test-mode"] = "testMode",
}).Build();
var defaults = new BackendOptions();
var options = new BackendOptions
{
    Urls = settings["urls"] ?? defaults.Urls,
    Store = settings["store"] ?? defaults.Store,
    Seed = settings["seed"] ?? defaults.Seed,
    AdminKey = settings["adminKey"] ?? defaults.AdminKey,
    TestMode = bool.TryParse(settings["testMode"], out var test) && test,
};
WebApplication app;
try
{
    app = await BackendApp.StartAsync(options);
}
catch (Exception e) when (e is InvalidOperationException or ArgumentException or System.Data.Common.DbException or IOException)
{
    Console.Error.WriteLine("The backend could not start: " + e.Message);
    return 1;
}
await app.WaitForShutdownAsync();
await app.DisposeAsync();
return 0;
