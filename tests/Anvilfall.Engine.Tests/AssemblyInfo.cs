// A test fails on a warning or error it logged without declaring it.
[assembly: TestFramework("Anvilfall.Testing.StrictLogTestFramework", "Anvilfall.Testing")]
