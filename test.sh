#!/usr/bin/env bash
# Runs every test of the game: the headless logic tests of each project, then the render tests under a
# virtual screen (they save screenshots into artifacts/screenshots). Installs what the render tests need
# (xvfb, fonts) when it runs as root on a machine with apt-get.
set -uo pipefail
cd "$(dirname "$0")"

# Render tests compare a few key screens with tests/Varkhan.Render.Tests/References. When a picture is
# meant to change, ./test.sh --update-screenshots writes those references anew from this run and copies the
# pictures the render tests saved (artifacts/screenshots) over the ones the README shows (docs/screenshots).
# VARKHAN_XVFB_DISPLAY=N runs the virtual screen on a fixed display number, for several test runs side by
# side on one machine.
update_docs=0
for arg in "$@"; do
  case "$arg" in
    --update-screenshots) update_docs=1 ;;
    *) echo "test.sh: unknown option $arg (known: --update-screenshots)"; exit 2 ;;
  esac
done

need_pkgs=()
command -v xvfb-run >/dev/null 2>&1 || need_pkgs+=(xvfb xauth)
[ -f /usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf ] || need_pkgs+=(fonts-noto-core)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || need_pkgs+=(fonts-noto-cjk)
[ -d /usr/share/fonts/truetype/dejavu ] || need_pkgs+=(fonts-dejavu-core)
command -v fc-match >/dev/null 2>&1 || need_pkgs+=(fontconfig)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${need_pkgs[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}") >/tmp/varkhan-apt.log 2>&1 \
      || echo "test.sh: could not install ${need_pkgs[*]} (see /tmp/varkhan-apt.log)"
  else
    echo "test.sh: missing ${need_pkgs[*]}; render tests may be skipped"
  fi
fi

dotnet build Varkhan.sln -c Release -nologo -clp:ErrorsOnly || exit 1

passed=0; failed=0; skipped=0; status=0
# Layout is checked like everything else: `dotnet format whitespace Varkhan.sln` puts it right.
if ! dotnet format whitespace Varkhan.sln --verify-no-changes; then
  echo "test.sh: the formatting check failed; run 'dotnet format whitespace Varkhan.sln' and commit the result"
  status=1
fi
count_results() {
  while read -r line; do
    p=$(sed -nE 's/.*Passed: *([0-9]+).*/\1/p' <<<"$line"); f=$(sed -nE 's/.*Failed: *([0-9]+).*/\1/p' <<<"$line"); s=$(sed -nE 's/.*Skipped: *([0-9]+).*/\1/p' <<<"$line")
    passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
  done < <(grep -E '(Passed|Failed)! +- +Failed:' "$1")
}
run_logged() { # run_logged LOG COMMAND...: runs the command, shows and keeps its output, returns its exit code
  local log=$1; shift
  "$@" 2>&1 | tee "$log"
  return "${PIPESTATUS[0]}"
}

for proj in tests/*/; do
  name=$(basename "$proj")
  [ "$name" = "Varkhan.Render.Tests" ] && continue
  log=$(mktemp)
  run_logged "$log" dotnet test "$proj" -c Release --no-build -nologo || status=1
  count_results "$log"
  rm -f "$log"
done

if [ -d tests/Varkhan.Render.Tests ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    log=$(mktemp)
    if [ -n "${VARKHAN_XVFB_DISPLAY:-}" ]; then xvfb=(xvfb-run -n "$VARKHAN_XVFB_DISPLAY"); else xvfb=(xvfb-run -a); fi
    # Every render test opens and closes its own window, and each window leaves a few X client
    # connections behind in the GL driver: with the default limit of 256 clients the virtual screen
    # stops taking windows after some sixty tests. The largest limit keeps the suite far from it.
    render() { VARKHAN_UPDATE_REFERENCES=$update_docs run_logged "$log" "${xvfb[@]}" -s "-screen 0 1920x1080x24 -maxclients 2048 -noreset" dotnet test tests/Varkhan.Render.Tests -c Release --no-build -nologo; }
    render; rc=$?
    # -noreset: by default the virtual screen resets itself whenever its last client leaves, which is
    # after every render test's window; a window opened during the reset finds no display, and raylib
    # then calls into a GL library that was never loaded and takes the test process down. Should a run
    # still crash, two more tell a flaky machine from a real fault, which crashes every time.
    for retry in 1 2; do
      grep -q "Test host process crashed" "$log" || break
      echo "test.sh: the render test process crashed; running the render tests again ($retry of 2)"
      render; rc=$?
    done
    [ "$rc" = 0 ] || status=1
    count_results "$log"
    rm -f "$log"
  else
    echo "test.sh: xvfb-run not available; render tests not run"
  fi
fi

if [ "$update_docs" = 1 ] && [ -d artifacts/screenshots ]; then
  mkdir -p docs/screenshots
  cp artifacts/screenshots/*.png docs/screenshots/ && echo "test.sh: docs/screenshots and the render references refreshed from this run"
fi

echo "$passed passed, $failed failed, $skipped skipped"
exit $status
