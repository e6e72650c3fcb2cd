#!/usr/bin/env bash
# Runs the built window tests (tests/Window.Tests, Release) side by side: each job (a test class, or one test case of
# a long class) in a test process of its own on a virtual X display of its own, several at once, so no two games
# ever share a screen, a pointer or a keyboard focus. The longest jobs start first; the unit tests without a window
# are one more job. Xvfb picks each display's number itself (-displayfd), so runs beside each other, or beside
# xvfb-run, never take the same one. Each job's output goes to out/window-tests/<job>.log and is shown when it fails.
#
#   scripts/window-tests.sh [name-part ...]   only the test cases whose full name contains one of the parts
#
# SPIDER_WINDOW_OUT names the folder of the logs (default out/window-tests). SPIDER_WINDOW_JOBS sets how many jobs run at once (default: half the cores, at least 2; each game is one
# window drawn in software, most of the time idle between the test's steps, with its test process beside it). Prints one line per job as it ends and a summary;
# exits non-zero when a job failed or could not run. The seconds each test method took are written to
# out/window-tests/test-durations.tsv, the form of tests/Window.Tests/test-durations.tsv, which orders the jobs.
# SPIDER_WINDOW_OUT names another folder for the logs (a second run beside or after the first);
# SPIDER_TEST_NATIVE, passed on to the tests, points them at the native program.
# Not -e, even when the caller's shell options say so: a failed job is counted, and the others still run.
set +e -uo pipefail
cd "$(dirname "$0")/.."

dll=tests/Window.Tests/bin/Release/net10.0/Window.Tests.dll
[ -f "$dll" ] || { echo "window-tests: $dll is missing; build Spider.slnx in Release first" >&2; exit 1; }
command -v Xvfb >/dev/null 2>&1 || { echo "window-tests: Xvfb is missing (scripts/setup-deps.sh installs xvfb)" >&2; exit 1; }

cores=$(nproc 2>/dev/null || echo 4)
jobs=${SPIDER_WINDOW_JOBS:-$(( cores / 2 > 2 ? cores / 2 : 2 ))}
out=${SPIDER_WINDOW_OUT:-out/window-tests}
rm -rf "$out"
mkdir -p "$out"
# Seconds each test method took in a full run: the longest jobs start first so none is left running alone at the
# end, and a class longer than a minute runs as one job per test case. A class missing there (a new one) starts
# first, as a whole: it may be the longest.
durations=tests/Window.Tests/test-durations.tsv
split_seconds=60

# With a display named, discovery lists each case of a theory on its own ("Class.Method(arguments)"); it only reads
# the name, it opens nothing.
listing=$(DISPLAY="${DISPLAY:-:0}" dotnet test "$dll" --list-tests --nologo 2>&1) ||
  { echo "$listing" >&2; echo "window-tests: the tests could not be listed" >&2; exit 1; }
mapfile -t tests < <(printf '%s\n' "$listing" | sed -n 's/^    \(Window\.Tests\..*\)$/\1/p' | sort -u)
# One line per job: its expected seconds (99999 unknown), its name (for its log) and its test filter.
mapfile -t work < <(printf '%s\n' "${tests[@]}" |
  awk -v durations="$durations" -v split_seconds="$split_seconds" -v parts="$(printf '%s\n' "$@")" '
    function escaped(name) { gsub(/[\\()&|=!~]/, "\\\\&", name); return name }
    function file(name) { gsub(/[^A-Za-z0-9._-]+/, "_", name); sub(/_$/, "", name); return name }
    BEGIN {
      while ((getline line < durations) > 0) if (line !~ /^#/) { split(line, f, "\t"); took[f[1]] = f[2] }
      wanted = split(parts, part, "\n")
    }
    {
      method = $0; sub(/\(.*/, "", method)
      class = method; sub(/\.[^.]*$/, "", class)
      if (class ~ /^Window\.Tests\.Unit\./) class = "Window.Tests.Unit"
      total[class]++
      cases_of[method]++
      chosen = wanted == 0
      for (i = 1; i <= wanted; i++) if (index($0, part[i])) chosen = 1
      if (!chosen) next
      if (!(class in count)) classes[++n] = class
      cases[class, ++count[class]] = $0
      methods[class, count[class]] = method
    }
    END {
      for (i = 1; i <= n; i++) {
        class = classes[i]; seconds = -1
        for (j = 1; j <= count[class]; j++) {
          m = methods[class, j]
          guess[j] = (m in took) ? took[m] / cases_of[m] : -1
          if (guess[j] >= 0) seconds = (seconds < 0 ? 0 : seconds) + guess[j]
        }
        if (count[class] > 1 && class != "Window.Tests.Unit" && seconds * total[class] / count[class] > split_seconds + 0)
          for (j = 1; j <= count[class]; j++)
            printf "%d\t%s\tDisplayName=%s\n", guess[j], file(cases[class, j]), escaped(cases[class, j])
        else if (count[class] == total[class]) printf "%d\t%s\tFullyQualifiedName~%s.\n", seconds < 0 ? 99999 : seconds, class, class
        else {
          filter = ""
          for (j = 1; j <= count[class]; j++) filter = filter (j > 1 ? "|" : "") "DisplayName=" escaped(cases[class, j])
          printf "%d\t%s\t%s\n", seconds < 0 ? 99999 : seconds, class, filter
        }
      }
    }' | sort -t$'\t' -k1,1nr -k2,2)
[ ${#work[@]} -gt 0 ] || { echo "window-tests: no test matches" >&2; exit 1; }

# A run stopped half-way (Ctrl-C, a killed run) takes its displays down with it, and with them its games.
trap 'kill $(jobs -p) 2>/dev/null; wait; exit 130' INT TERM

# Runs one job's tests on a display of its own; writes its log, its results and its status and seconds.
run_job() {
  local name=$1 filter=$2 log="$out/$1.log" number="$out/$1.display" started=$SECONDS
  server="" test=""
  # The screen is taller than a 720x1280 window so the whole window is on it.
  Xvfb -displayfd 3 -screen 0 2000x1400x24 -nolisten tcp 3>"$number" >/dev/null 2>"$out/$name.xvfb.log" &
  server=$!
  trap 'kill $test $server 2>/dev/null' EXIT
  trap 'exit 143' INT TERM
  local tries=0
  until grep -q '[0-9]' "$number" 2>/dev/null; do
    if ! kill -0 "$server" 2>/dev/null || [ $tries -ge 200 ]; then
      echo "Xvfb did not start a display: $(cat "$out/$name.xvfb.log")" >"$log"
      echo "fail 0" >"$out/$name.status"
      printf 'window-tests: %s did not run: no display (%s)\n' "${name#Window.Tests.}" "$log"
      return
    fi
    tries=$((tries + 1))
    sleep 0.05
  done
  local display=":$(tr -dc 0-9 <"$number")"
  # In the background and waited for, so a stopped run ends the test process at once rather than after it; with
  # Ctrl+C's signals at their defaults again (a background job starts with them ignored), as in a foreground run.
  env -u XAUTHORITY --default-signal=INT,QUIT DISPLAY="$display" dotnet test "$dll" --nologo --filter "$filter" \
    --logger "trx;LogFileName=$PWD/$out/$name.trx" >"$log" 2>&1 &
  test=$!
  wait "$test"
  local rc=$? seconds=$((SECONDS - started)) summary
  test=""
  summary=$(grep -aE '^(Passed|Failed)!' "$log" | tail -1 |
    sed -E 's/^(Passed|Failed)! +- Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\3 passed, \2 failed, \4 skipped/')
  echo "$([ $rc -eq 0 ] && echo pass || echo fail) $seconds" >"$out/$name.status"
  printf 'window-tests: %4d s  %-30s %s\n' "$seconds" "${summary:-exit code $rc, see $log}" "${name#Window.Tests.}"
}

echo "window-tests: ${#work[@]} jobs, $jobs at once"
started=$SECONDS
names=()
for line in "${work[@]}"; do
  IFS=$'\t' read -r _ name filter <<<"$line"
  names+=("$name")
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
  ( run_job "$name" "$filter" ) &
done
wait

# Each test method's seconds, all its cases together, from the jobs' results.
{
  echo "# test method	seconds, all its cases together (from a full run; scripts/window-tests.sh orders and splits its jobs by them)"
  cat "$out"/*.trx 2>/dev/null | grep -ao '<UnitTestResult [^>]*' |
    sed -nE 's/.* testName="([^"(]*)[^"]*".* duration="([0-9]+):([0-9]+):([0-9.]+)".*/\1 \2 \3 \4/p' |
    awk '$1 !~ /^Window\.Tests\.Unit\./ { took[$1] += $2 * 3600 + $3 * 60 + $4 }
      END { for (m in took) printf "%s\t%d\n", m, took[m] < 1 ? 1 : took[m] + 0.5 }' | sort
} >"$out/test-durations.tsv"

failed=()
for name in "${names[@]}"; do
  read -r status _ <"$out/$name.status" 2>/dev/null || status=fail
  [ "$status" = pass ] || failed+=("$name")
done
for name in "${failed[@]}"; do
  echo "==== $name ($out/$name.log)"
  cat "$out/$name.log"
done
echo "window-tests: ${#names[@]} jobs in $((SECONDS - started)) s, ${#failed[@]} failed${failed:+: ${failed[*]#Window.Tests.}}"
[ ${#failed[@]} -eq 0 ]
