using EffectGenerator;

// Usage: EffectGenerator [CONTENT_DIR]
// Reads the effect names the action and fever effect tables give under CONTENT_DIR/tables (default: content) and
// writes their looks there: effecttemplate.csv (emitters), effectscript.csv (scripts) and uistateeffect.csv (labels).
var root = args.Length > 0 ? args[0] : "content";
var written = Generator.Write(root);
foreach (var file in written) Console.WriteLine($"[EffectGenerator] {file}");
return 0;
