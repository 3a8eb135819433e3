#!/usr/bin/env bash
# Fuzzes the game's parsers of outside text.
#
#   tools/fuzz.sh TARGET [SECONDS]   coverage-guided: afl-fuzz (Debian's afl++) drives the target through SharpFuzz,
#                                    with the game's assemblies instrumented; 300 s unless told
#   tools/fuzz.sh all [SECONDS]      every target in turn, SECONDS each
#   tools/fuzz.sh --quick [N]        no afl-fuzz: the built-in driver, N mutations of each target's seeds (20000)
#
# Targets: tools/NuclideForge.Fuzz/bin/.../NuclideForge.Fuzz list. Work goes to ${FUZZ_OUT:-/tmp/nf-fuzz}; what
# broke a target is copied to $FUZZ_OUT/finds/TARGET. Replay a find with
#   dotnet run --project tools/NuclideForge.Fuzz -c Release -- TARGET --replay FILE
# and once it is fixed, commit it under tools/NuclideForge.Fuzz/Finds/TARGET so the tests replay it.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${FUZZ_OUT:-/tmp/nf-fuzz}
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet publish tools/NuclideForge.Fuzz -c Release -o "$out/bin" -v quiet -nologo >/dev/null
fuzzer="$out/bin/NuclideForge.Fuzz"

if [ "${1:-}" = "--quick" ]; then
  exec "$fuzzer" all --mutate "${2:-20000}" --finds "$out/finds"
fi

target=${1:?usage: tools/fuzz.sh TARGET|all [SECONDS] | --quick [N]}
seconds=${2:-300}
if ! command -v afl-fuzz >/dev/null 2>&1; then
  echo "afl-fuzz is not installed (apt-get install afl++); running the built-in driver instead" >&2
  exec "$fuzzer" "$target" --mutate 20000 --finds "$out/finds"
fi

# SharpFuzz's instrumenting tool, kept beside the work; then the game's own assemblies get afl-fuzz's coverage
# probes (System.CommandLine too: the command line's parser is its).
if [ ! -x "$out/tools/sharpfuzz" ]; then
  dotnet tool install --tool-path "$out/tools" SharpFuzz.CommandLine --version 2.3.0 >/dev/null
fi
for dll in NuclideForge.dll NuclideForge.Platform.dll System.CommandLine.dll; do
  "$out/tools/sharpfuzz" "$out/bin/$dll" >/dev/null
done

# The runtime is no afl-instrumented binary, so its own check is skipped; crashes are the target's exceptions.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1
targets=$target
[ "$target" = "all" ] && targets=$("$fuzzer" list | awk 'NR > 1 {print $1}')
status=0
for t in $targets; do
  rm -rf "$out/afl/$t"
  mkdir -p "$out/afl" "$out/finds/$t"
  echo "== $t: afl-fuzz for $seconds s"
  afl-fuzz -i "tools/NuclideForge.Fuzz/Corpus/$t" -o "$out/afl/$t" -t 10000 -m none -V "$seconds" -- "$fuzzer" "$t" --afl >"$out/afl-$t.log" 2>&1 || true
  stats="$out/afl/$t/default/fuzzer_stats"
  if [ -f "$stats" ]; then
    grep -E '^(execs_done|execs_per_sec|corpus_count|saved_crashes|saved_hangs|bitmap_cvg) ' "$stats" | tr -s ' ' | sed 's/^/  /'
  else
    echo "  afl-fuzz did not start; see $out/afl-$t.log"; tail -5 "$out/afl-$t.log"; status=1
  fi
  for kind in crashes hangs; do
    for f in "$out/afl/$t/default/$kind"/id:*; do
      [ -e "$f" ] || continue
      cp "$f" "$out/finds/$t/$kind-$(basename "$f" | cut -d, -f1 | tr -d 'id:')"
      status=1
    done
  done
done
exit $status
