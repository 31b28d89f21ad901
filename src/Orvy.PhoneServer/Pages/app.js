"use strict";
// The phone's page: it follows the table through the server's event stream and sends presses.
// Every text is put in with textContent, never as markup.
(() => {
  let texts = {};
  // Stays null until the first event arrives, so the render functions may run only from the
  // message handler in play.
  let view = null;
  const $ = id => document.getElementById(id);
  // An unknown id gives an empty string, so an element goes blank instead of showing "undefined".
  const t = id => texts[id] || "";
  const fill = () => document.querySelectorAll("[data-text]").forEach(e => { e.textContent = t(e.dataset.text); });
  const post = (path, body) => fetch(path, {
    method: "POST", headers: { "Content-Type": "application/json" }, body: JSON.stringify(body), credentials: "same-origin",
  });

  // The join page opens no event stream, so it gets its texts with this one request; the play page
  // gets them inside each view.
  async function loadTexts() {
    const reply = await fetch("/texts", { credentials: "same-origin" });
    if (reply.ok) {
      const data = await reply.json();
      texts = data.texts || {};
      document.documentElement.lang = data.language || "en";
    }
    fill();
  }

  // The server redirects a wrong code to the start page with "wrong" in the query. Only its
  // presence counts, not its value.
  function join() {
    if (new URLSearchParams(location.search).has("wrong")) $("wrong").hidden = false;
    loadTexts();
  }

  // Success changes nothing here but the error line: the server then pushes a view with "you" set,
  // and render swaps the list for the table. A reply without JSON, such as a bare 401, becomes {}
  // and shows the general name error.
  async function choose(name, isNew) {
    const reply = await post("/name", { name, isNew });
    const data = await reply.json().catch(() => ({}));
    $("pick-error").textContent = data.ok ? "" : t(data.error || "phones.error.name");
  }

  function renderPick() {
    const list = $("names");
    list.replaceChildren();
    for (const player of view.players) {
      if (player.hasPhone) continue;
      const item = document.createElement("li");
      const button = document.createElement("button");
      button.type = "button";
      button.textContent = player.name;
      button.addEventListener("click", () => choose(player.name, false));
      item.append(button);
      list.append(item);
    }
    $("new-name").hidden = view.phase !== "roster";
  }

  // The tests run from strongest to weakest: a finished game hides the roles, then comes this
  // phone's own role, then whose turn it is, and without an explainer the waiting text.
  function renderTable() {
    const explains = view.you && view.you === view.explainer;
    const guesses = view.you && view.you === view.orvy;
    let who = "";
    if (view.phase === "finished") who = t("phones.finished");
    else if (explains) who = t("phones.you.explain").replace("{0}", view.orvy || "");
    else if (guesses) who = t("phones.you.guess").replace("{0}", view.explainer || "");
    else if (view.explainer) who = t("phones.turn.of").replace("{0}", view.explainer).replace("{1}", view.orvy || "");
    else who = t("phones.waiting");
    $("who").textContent = who;
    $("category").textContent = explains && view.category ? view.category + " · " + view.stake : "";
    $("word").textContent = explains && view.word ? view.word : "";
    $("seconds").textContent = view.phase === "explaining" && view.secondsLeft >= 0 ? String(view.secondsLeft) : "";
    $("outcome").textContent = view.phase === "result" ? view.outcome : "";
    const confirm = $("confirm");
    // One button serves three phases and posts "confirm" in each; only its label changes. A phase
    // not listed gives undefined, which hides the button.
    const label = { ready: "phones.start", explaining: "phones.guessed", result: "phones.next" }[view.phase];
    confirm.hidden = !(explains && label);
    confirm.textContent = label ? t(label) : "";
    $("skip").hidden = !(explains && view.phase === "explaining");
    const standings = $("standings");
    standings.replaceChildren();
    // Sorts a copy, because sort reorders its array in place and view.players would change with
    // it. Equal scores keep their order.
    for (const player of [...view.players].sort((a, b) => b.score - a.score)) {
      const item = document.createElement("li");
      item.textContent = player.name + " " + player.score;
      standings.append(item);
    }
  }

  function render() {
    texts = view.texts || texts;
    document.documentElement.lang = view.language || "en";
    fill();
    const joined = !!view.you;
    $("pick").hidden = joined;
    $("table").hidden = !joined;
    if (joined) renderTable(); else renderPick();
  }

  function play() {
    $("new-name").addEventListener("submit", e => { e.preventDefault(); choose($("name").value, true); });
    $("confirm").addEventListener("click", () => post("/press", { action: "confirm" }));
    $("skip").addEventListener("click", () => post("/press", { action: "skip" }));
    const events = new EventSource("/events");
    events.onmessage = e => { view = JSON.parse(e.data); render(); };
    // Closes first, since an EventSource reconnects by itself when the server ends the stream.
    events.addEventListener("ended", () => { events.close(); location.href = "/"; });
  }

  document.addEventListener("DOMContentLoaded", () => (document.body.dataset.page === "play" ? play : join)());
})();
